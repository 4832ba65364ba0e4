namespace Switchback.Engine.Services;

/// <summary>One stored value: a text when <paramref name="Text"/> is not null, else the integer <paramref name="Number"/>.</summary>
public readonly record struct SettingValue(int Number, string? Text);
