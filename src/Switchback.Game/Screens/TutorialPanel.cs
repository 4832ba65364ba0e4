using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>The four-page tutorial on "TutPanel", stepped through with one button.</summary>
[ScriptName("TutScript")]
public sealed class TutorialPanel : Behaviour
{
    private Button nextButton = null!;
    private RunController run = null!;
    private int page;
    private GameObject tap1 = null!;
    private GameObject tap2 = null!;
    private GameObject tut1 = null!;
    private GameObject tut2 = null!;
    private GameObject tut3 = null!;
    private GameObject tut4 = null!;
    private GameObject but1 = null!;
    private GameObject cat1 = null!;
    private Sprite closeSprite = null!;
    private Sprite nextSprite = null!;
    private Image buttonImage = null!;
    private Sounds sound = null!;
    private Progress progress = null!;

    /// <summary>The page shown, 0 to 3.</summary>
    [ScriptName("i")]
    public int Page => page;

    protected override void Awake()
    {
        progress = new Progress(Services.Settings);
        sound = Scene.Get<Sounds>(Names.SoundMan);
        var button = Scene.Get(Names.CloseTButton);
        nextButton = button.Require<Button>();
        run = Scene.Get<RunController>(Names.Car);
        tap1 = Scene.Get(Names.Tap1);
        tap2 = Scene.Get(Names.Tap2);
        tut1 = Scene.Get(Names.Tut1);
        tut2 = Scene.Get(Names.Tut2);
        tut3 = Scene.Get(Names.Tut3);
        tut4 = Scene.Get(Names.Tut4);
        but1 = Scene.Get(Names.But1);
        cat1 = Scene.Get(Names.Cat1);
        nextButton.OnClick.AddListener(NextPage);
        page = 0;
        closeSprite = Services.Resources.LoadSprite(Paths.CloseButton);
        nextSprite = Services.Resources.LoadSprite(Paths.NextButton);
        buttonImage = button.Require<Image>();
        ShowPage();
    }

    private void NextPage()
    {
        page++;
        if (page < 4)
        {
            sound.PlaySelect();
        }
        else
        {
            sound.PlayOpen();
            GameObject.SetActive(false);
            page = 0;
            run.ClosePanel();
            progress.MarkTutorialSeen();
        }

        ShowPage();
    }

    private void ShowPage()
    {
        if (page is < 0 or > 3)
        {
            return;
        }

        tap1.SetActive(page == 0);
        tap2.SetActive(page == 0);
        tut1.SetActive(page == 1);
        tut2.SetActive(page == 1);
        tut3.SetActive(page == 1);
        tut4.SetActive(page == 1);
        but1.SetActive(page == 2);
        cat1.SetActive(page == 3);
        buttonImage.Sprite = page == 3 ? closeSprite : nextSprite;
    }
}
