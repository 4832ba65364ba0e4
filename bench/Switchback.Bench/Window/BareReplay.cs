/*
 * Replays a recorded list of draw calls against Raylib as one frame. The constructor does the slow
 * work once, loading textures and copying text into arrays that share the call list's index, so
 * Frame looks nothing up by path and reads no files. Frame walks the list in order and carries one
 * piece of state between calls, the style of the open text run, which decides when the font's
 * Begin, SetStyle and End are called. Textures live on the GPU, so the window must be open from
 * construction until after Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Window;

namespace Switchback.Bench.Window;

/// <summary>
/// A bare Raylib program inside the benchmark: its own textures loaded from the same files with Raylib's defaults
/// (no mipmaps, its default filter), replaying a recorded frame's calls one for one. Text goes through the game's
/// glyph atlas and its shader, the calls the game makes for a line, its runs and styles as recorded.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly IReadOnlyList<RecordedDraw> _calls;
    /// <summary>
    /// Borrowed from the caller: Dispose leaves it alone.
    /// </summary>
    private readonly GlyphAtlasFont _font;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Entry i belongs to call i; calls without a sprite keep the default value, which only the
    /// Texture case would read.
    /// </summary>
    private readonly Texture2D[] _byCall;
    private readonly byte[][] _text;

    public BareReplay(IReadOnlyList<RecordedDraw> calls, GlyphAtlasFont font, string assets)
    {
        _calls = calls;
        _font = font;
        _byCall = new Texture2D[calls.Count];
        _text = new byte[calls.Count][];
        for (var i = 0; i < calls.Count; i++)
        {
            _text[i] = [.. calls[i].Utf8];
            if (calls[i].Sprite is { } sprite)
            {
                // Calls that share a sprite path share one loaded texture, so three draws of one
                // sprite load its file once.
                if (!_textures.TryGetValue(sprite.Path, out var texture))
                {
                    texture = Raylib.LoadTexture(Path.Combine(assets, sprite.Path + ".png"));
                    _textures.Add(sprite.Path, texture);
                }

                _byCall[i] = texture;
            }
        }
    }

    /// <summary>One frame of the recorded calls, shown.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        (TextWeight Weight, float Softness, float Grow)? style = null;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            // Shapes and textures are drawn outside a text run, so an open run ends first; a null
            // style means none is open.
            if (call.Kind != RecordedDrawKind.Text && style is not null)
            {
                GlyphAtlasFont.End();
                style = null;
            }

            var at = new Vector2(call.Destination.X, call.Destination.Y);
            switch (call.Kind)
            {
                case RecordedDrawKind.Clear:
                    Raylib.ClearBackground(call.Tint);
                    break;
                case RecordedDrawKind.Texture:
                    Raylib.DrawTexturePro(_byCall[i], call.Source, call.Destination, call.Origin, call.Rotation, call.Tint);
                    break;
                case RecordedDrawKind.Rectangle:
                    Raylib.DrawRectangleRec(call.Destination, call.Tint);
                    break;
                case RecordedDrawKind.RoundedRectangle:
                    Raylib.DrawRectangleRounded(call.Destination, call.Roundness, call.Segments, call.Tint);
                    break;
                case RecordedDrawKind.Circle:
                    Raylib.DrawCircleV(at, call.Size, call.Tint);
                    break;
                case RecordedDrawKind.Polygon:
                    Raylib.DrawPoly(at, call.Segments, call.Size, call.Rotation, call.Tint);
                    break;
                case RecordedDrawKind.TurnedRectangle:
                    Raylib.DrawRectanglePro(call.Destination, call.Origin, call.Rotation, call.Tint);
                    break;
                case RecordedDrawKind.Text:
                    // A recorded run start ends the open run even when the style is unchanged.
                    // Three lines of one style, with the first and third opening runs, give Begin,
                    // two draws, End, Begin, one draw.
                    if (call.OpensRun && style is not null)
                    {
                        GlyphAtlasFont.End();
                        style = null;
                    }

                    if (style is null)
                    {
                        _font.Begin(call.Weight, call.Softness, call.Grow);
                    }
                    else if (style != (call.Weight, call.Softness, call.Grow))
                    {
                        _font.SetStyle(call.Weight, call.Softness, call.Grow);
                    }

                    style = (call.Weight, call.Softness, call.Grow);
                    _font.DrawLine(_text[i], at, call.Size, call.Tint);
                    break;
            }
        }

        // A recording whose last call is text leaves its run open, and it must end before the
        // frame does.
        if (style is not null)
        {
            GlyphAtlasFont.End();
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Goes through the dictionary, not the per-call array, where a shared texture appears
        // repeatedly and would be unloaded more than once.
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
