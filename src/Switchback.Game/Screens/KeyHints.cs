using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Screens;

/// <summary>The words on screen that name keys, handed over by the scene's composition.</summary>
public sealed record KeyHintTexts(Text TutorialTap, Text PauseKeys, Text QuitNotice);

/// <summary>Writes the words that name keys (the tutorial's first page, the pause card, the quit notice) from the bindings, whenever they change.</summary>
public sealed class KeyHints(KeyBindings bindings, KeyHintTexts texts) : Behaviour
{
    protected override void Awake()
    {
        bindings.Changed += Write;
        Write();
    }

    private void Write()
    {
        texts.TutorialTap.Value = TutorialTap(bindings);
        texts.PauseKeys.Value = PauseKeys(bindings);
        texts.QuitNotice.Value = $"Press {First(bindings, KeyCommand.Quit)} again to quit";
    }

    /// <summary>The tutorial's first page as a desktop says it: "Click or press Space to flip your drift; ...".</summary>
    public static string TutorialTap(KeyBindings bindings) =>
        $"Click or press {First(bindings, KeyCommand.Confirm)} to flip\nyour drift; " +
        $"{First(bindings, KeyCommand.SteerLeft)}/{First(bindings, KeyCommand.SteerRight)} steer.\n" +
        $"{First(bindings, KeyCommand.Back)} or {First(bindings, KeyCommand.Pause)} pauses the run.";

    /// <summary>The pause card's keys: "Space, Enter, Esc or P: resume", "H: home, O: settings", and the gamepad's.</summary>
    public static string PauseKeys(KeyBindings bindings) =>
        $"{KeyLabels.Of(bindings, KeyCommand.Confirm).Replace(" or ", ", ", StringComparison.Ordinal)}, {First(bindings, KeyCommand.Back)} or " +
        $"{First(bindings, KeyCommand.Pause)}: resume\n{KeyLabels.Of(bindings, KeyCommand.Home)}: home, " +
        $"{KeyLabels.Of(bindings, KeyCommand.Settings)}: settings\nGamepad: A or Start resumes";

    private static string First(KeyBindings bindings, KeyCommand command) =>
        bindings.KeyAt(command, 0) is { } key ? KeyLabels.Of(key) : bindings.KeyAt(command, 1) is { } second ? KeyLabels.Of(second) : "?";
}
