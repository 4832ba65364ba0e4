/*
 * Builds the key-binding card and later gathers its controls for the code that runs the page.
 * BuildKeysPage creates the buttons and labels under names derived from command and slot, and
 * KeysPage finds them again by those same names, so the page must be built first and both must
 * walk KeyBindings the same way. KeyHint stands apart: it overlays existing words with a copy that
 * can change.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Screens;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>The key-binding page's card: as tall as the view allows, for a row a command.</summary>
    private static readonly Vector2 KeysCardSize = new(320f, 572f);

    private const float KeysFirstRowY = 210f;
    /// <summary>
    /// Row n sits at 210 - 19.4n, which leaves 1.4 units between slots 18 high. Row 20 lands at
    /// -178; a row 21 would land at -197.4 and run into the prompt at -202.
    /// </summary>
    private const float KeysRowStep = 19.4f;
    private static readonly Vector2 KeySlotSize = new(74f, 18f);
    private const float KeySlotX = 20f;
    /// <summary>
    /// Measured from one slot's position to the next, not edge to edge: slots at x 20 and 98, each
    /// 74 wide, leave 4 units between them.
    /// </summary>
    private const float KeySlotGap = 78f;

    private static readonly TextStyle KeyRowStyle = new(TextStyles.CaptionSize, false, Palette.Ink, false);
    private static readonly TextStyle KeyCapStyle = new(TextStyles.CaptionSize, true, Palette.Ink, false);

    /// <summary>The key-binding page: a title, a row a command with its two key buttons, the prompt, Reset keys and close.</summary>
    private static void BuildKeysPage(UiBuilder ui, GameObject panels)
    {
        var panel = ui.Fill(Names.KeysPanel, panels, Palette.Dim, blocks: true).GameObject;
        var card = ui.Image(Names.KeysPanel + "Card", panel, Paths.Panel, Vector2.Zero, KeysCardSize, blocks: true).GameObject;
        // Turns off the picture's kept proportions, so the panel fills the whole card size.
        Lengthen(card, KeysCardSize);
        ui.Decorations.Label("KeysTitle", card, "Keys", new Vector2(0f, 250f), new Vector2(262f, 34f), TextStyles.CardHeading);
        var y = KeysFirstRowY;
        foreach (var command in KeyBindings.All)
        {
            ui.Decorations.Label("KeyRowName", card, CommandLabels.Of(command), new Vector2(-80f, y), new Vector2(124f, KeySlotSize.Y),
                KeyRowStyle, TextAlign.Left);
            for (var slot = 0; slot < KeyBindings.SlotsPerCommand; slot++)
            {
                var name = Names.KeySlot(command, slot);
                var button = ui.Button(name, card, null, new Vector2(KeySlotX + (slot * KeySlotGap), y), KeySlotSize);
                // Starts empty; KeysPage passes this label on, found by the button's name plus
                // "Label".
                ui.Label(name + "Label", button, "", Vector2.Zero, KeySlotSize, KeyCapStyle);
            }

            y -= KeysRowStep;
        }

        ui.Label(Names.KeysPrompt, card, "", new Vector2(0f, -202f), new Vector2(280f, 20f), TextStyles.CardCaption);
        ui.TextButton(Names.ResetKeysButton, card, "Reset keys", new Vector2(-40f, -240f), new Vector2(170f, 48f), Paths.LinkButton, 38f);
        ui.Button(Names.KeysCloseButton, card, Paths.CloseButton, new Vector2(90f, -240f), new Vector2(48f, 48f));
    }

    private static KeysPageControls KeysPage(Engine.Scene scene)
    {
        T C<T>(string name) where T : class => scene.GetShownOrHidden(name).Require<T>();
        var rows = new KeyRow[KeyBindings.All.Count];
        for (var row = 0; row < rows.Length; row++)
        {
            var command = KeyBindings.All[row];
            var slots = new Button[KeyBindings.SlotsPerCommand];
            var labels = new Text[KeyBindings.SlotsPerCommand];
            for (var slot = 0; slot < slots.Length; slot++)
            {
                slots[slot] = C<Button>(Names.KeySlot(command, slot));
                labels[slot] = C<Text>(Names.KeySlot(command, slot) + "Label");
            }

            // Rows keep the order of KeyBindings.All, matching the order drawn on the card.
            rows[row] = new KeyRow(command, slots, labels);
        }

        return new KeysPageControls(rows, C<Button>(Names.ResetKeysButton), C<Button>(Names.KeysCloseButton), C<Text>(Names.KeysPrompt));
    }

    /// <summary>
    /// Words naming a key, drawn in place of <paramref name="words"/> (whose text scripts read as it always was) so
    /// that they can follow the bindings; a child of it, they show and move with it.
    /// </summary>
    private static Text KeyHint(DecorationBuilder decorations, Text words)
    {
        var size = words.Rect.SizeDelta;
        // Copied before the words are cleared below; taken afterwards, the hint would be
        // transparent and shadowless too.
        var style = new TextStyle(words.FontSize, words.Bold, words.Color, words.Shadow);
        var hint = decorations.Label(words.GameObject.Name + "Keys", words.GameObject, words.Value, Vector2.Zero, size, style, words.Align);
        // Made transparent rather than deactivated, because hiding the parent would hide the hint
        // with it.
        words.Color = Color.Clear;
        words.Shadow = false;
        return hint;
    }
}
