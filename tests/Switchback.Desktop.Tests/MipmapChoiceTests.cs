/*
 * Checks what MipmapChoice answers, draw by draw, as a texture is drawn at different scales and
 * the window is resized. The theory feeds a string of events to one fresh object and compares the
 * joined answers with the expected string, while the fact reads the three state flags after each
 * call. Order matters in both, because an answer depends on the calls made before it.
 */
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests;

public sealed class MipmapChoiceTests
{
    /// <summary>
    /// Events in order: a number is a draw at that scale, "ahead" an upload before any draw, "resize" a change of the
    /// window's size; the steps are those the draws and resizes return, "-" for <see cref="MipmapStep.None"/>.
    /// </summary>
    [Theory]
    [InlineData("1", "Upload")]
    [InlineData("2.5", "Upload")]
    [InlineData("0.5", "Upload")]
    [InlineData("0.49", "UploadWithMipmaps")]
    [InlineData("1 1 0.9", "Upload - -")]
    [InlineData("1 0.3 0.2 1", "Upload AddMipmaps - -")]
    [InlineData("0.3 1 0.3", "UploadWithMipmaps - -")]
    [InlineData("0.3 resize 1 0.3 0.2", "UploadWithMipmaps StopUsingMipmaps - UseMipmaps -")]
    [InlineData("1 resize 0.3", "Upload - AddMipmaps")]
    [InlineData("0.3 resize resize 0.4", "UploadWithMipmaps StopUsingMipmaps - UseMipmaps")]
    [InlineData("ahead 1", "-")]
    [InlineData("ahead 0.25 0.25", "AddMipmaps -")]
    public void A_texture_samples_mipmaps_only_once_a_draw_in_the_current_window_shrinks_it_under_half(string events, string steps)
    {
        var choice = new MipmapChoice();
        var taken = new List<string>();
        foreach (var step in events.Split(' '))
        {
            switch (step)
            {
                case "ahead":
                    // Adds no entry to the list, so "ahead 0.25 0.25" is three events but expects
                    // two steps, "AddMipmaps -".
                    choice.UploadedAhead();
                    break;
                case "resize":
                    taken.Add(Name(choice.WindowChanged()));
                    break;
                default:
                    // The invariant culture keeps "0.49" the same number on a machine whose
                    // decimal separator is a comma.
                    taken.Add(Name(choice.Draw(float.Parse(step, System.Globalization.CultureInfo.InvariantCulture))));
                    break;
            }
        }

        Assert.Equal(steps, string.Join(' ', taken));
    }

    [Fact]
    public void The_state_follows_the_steps_taken()
    {
        var choice = new MipmapChoice();
        Assert.Equal((false, false, false), (choice.Uploaded, choice.HasMipmaps, choice.UsesMipmaps));

        choice.Draw(1f);
        Assert.Equal((true, false, false), (choice.Uploaded, choice.HasMipmaps, choice.UsesMipmaps));

        choice.Draw(0.1f);
        Assert.Equal((true, true, true), (choice.Uploaded, choice.HasMipmaps, choice.UsesMipmaps));

        // A resize clears only the use of mipmaps, not their existence, which is why a later draw
        // at 0.3 answers UseMipmaps instead of AddMipmaps.
        choice.WindowChanged();
        Assert.Equal((true, true, false), (choice.Uploaded, choice.HasMipmaps, choice.UsesMipmaps));
    }

    private static string Name(MipmapStep step) => step == MipmapStep.None ? "-" : step.ToString();
}
