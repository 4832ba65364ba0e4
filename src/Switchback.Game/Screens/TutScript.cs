/*
 * Steps through four tutorial pages with a single button that serves as both next and close. The
 * counter i is the only state: closeOnClick advances it, and updateTut shows the objects of that
 * page and hides the rest. After the last page the panel hides, the player's apanel flag is
 * cleared and the tutorial is marked as seen in settings. The counter is then back at 0, ready for
 * another showing.
 */
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The four-page tutorial on "TutPanel", stepped through with one button.</summary>
public sealed class TutScript : Behaviour
{
    private Button closeb = null!;
    private PlayerMove player = null!;
    /// <summary>
    /// Page index from 0 to 3; it reaches 4 only briefly inside closeOnClick.
    /// </summary>
    private int i;
    private GameObject tap1 = null!;
    private GameObject tap2 = null!;
    private GameObject tut1 = null!;
    private GameObject tut2 = null!;
    private GameObject tut3 = null!;
    private GameObject tut4 = null!;
    private GameObject but1 = null!;
    private GameObject cat1 = null!;
    private Sprite closesprite = null!;
    private Sprite nextsprite = null!;
    private Image btnIma = null!;
    private SoundSc sound = null!;

    protected override void Awake()
    {
        sound = Scene.Get<SoundSc>(Names.SoundMan);
        var button = Scene.Get(Names.CloseTButton);
        closeb = button.Require<Button>();
        player = Scene.Get<PlayerMove>(Names.Car);
        tap1 = Scene.Get(Names.Tap1);
        tap2 = Scene.Get(Names.Tap2);
        tut1 = Scene.Get(Names.Tut1);
        tut2 = Scene.Get(Names.Tut2);
        tut3 = Scene.Get(Names.Tut3);
        tut4 = Scene.Get(Names.Tut4);
        but1 = Scene.Get(Names.But1);
        cat1 = Scene.Get(Names.Cat1);
        closeb.OnClick.AddListener(closeOnClick);
        i = 0;
        closesprite = Services.Resources.LoadSprite(Paths.CloseButton);
        nextsprite = Services.Resources.LoadSprite(Paths.NextButton);
        btnIma = button.Require<Image>();
        // Must come after the lookups and sprite loads above, since it uses them to put page 0 in
        // place.
        updateTut();
    }

    private void closeOnClick()
    {
        i++;
        // Three presses move from page 0 to 1, 2 and 3; the fourth makes i 4 and takes the closing
        // branch.
        if (i < 4)
        {
            sound.sSel();
        }
        else
        {
            sound.sOpen();
            GameObject.SetActive(false);
            // Reset before updateTut runs below, so the hidden panel is already set to its first
            // page when it is next opened.
            i = 0;
            player.apanel = false;
            // Written once; the key's presence is what is tested, not its value.
            if (!Services.Settings.HasKey(Keys.Tutorial))
            {
                Services.Settings.SetInt(Keys.Tutorial, 1);
            }
        }

        updateTut();
    }

    private void updateTut()
    {
        // Out of range, the checks below would hide all the page objects, so the current page is
        // left as it is.
        if (i is < 0 or > 3)
        {
            return;
        }

        tap1.SetActive(i == 0);
        tap2.SetActive(i == 0);
        tut1.SetActive(i == 1);
        tut2.SetActive(i == 1);
        tut3.SetActive(i == 1);
        tut4.SetActive(i == 1);
        but1.SetActive(i == 2);
        cat1.SetActive(i == 3);
        // The button shows the close picture on the last page, where the next press ends the
        // tutorial.
        btnIma.Sprite = i == 3 ? closesprite : nextsprite;
    }
}
