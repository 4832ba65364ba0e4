namespace Switchback.Driver;

/// <summary>A script line that cannot be carried out; the message says why, for the script's author.</summary>
public sealed class ScriptException(string message) : Exception(message);
