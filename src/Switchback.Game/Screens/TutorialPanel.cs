using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>The four-page tutorial on "TutPanel", stepped through with one button.</summary>
[ScriptName("TutScript")]
public sealed class TutorialPanel(GameFlow flow) : Behaviour
{
    private Button _nextButton = null!;
    private int _page;
    private GameObject _tap1 = null!;
    private GameObject _tap2 = null!;
    private GameObject _tut1 = null!;
    private GameObject _tut2 = null!;
    private GameObject _tut3 = null!;
    private GameObject _tut4 = null!;
    private GameObject _but1 = null!;
    private GameObject _cat1 = null!;
    private Sprite _closeSprite = null!;
    private Sprite _nextSprite = null!;
    private Image _buttonImage = null!;
    private Sounds _sound = null!;
    private Progress _progress = null!;

    /// <summary>The page shown, 0 to 3.</summary>
    [ScriptName("i")]
    public int Page => _page;

    protected override void Awake()
    {
        _progress = new Progress(Services.Settings);
        _sound = Scene.Get<Sounds>(Names.SoundMan);
        var button = Scene.Get(Names.CloseTButton);
        _nextButton = button.Require<Button>();
        _tap1 = Scene.Get(Names.Tap1);
        _tap2 = Scene.Get(Names.Tap2);
        _tut1 = Scene.Get(Names.Tut1);
        _tut2 = Scene.Get(Names.Tut2);
        _tut3 = Scene.Get(Names.Tut3);
        _tut4 = Scene.Get(Names.Tut4);
        _but1 = Scene.Get(Names.But1);
        _cat1 = Scene.Get(Names.Cat1);
        _nextButton.OnClick.AddListener(NextPage);
        _page = 0;
        _closeSprite = Services.Resources.LoadSprite(Paths.CloseButton);
        _nextSprite = Services.Resources.LoadSprite(Paths.NextButton);
        _buttonImage = button.Require<Image>();
        ShowPage();
    }

    private void NextPage()
    {
        _page++;
        if (_page < 4)
        {
            _sound.PlaySelect();
            ShowPage();
        }
        else
        {
            Close();
        }
    }

    /// <summary>Closes the tutorial from any page, as its last page's button does.</summary>
    public void Close()
    {
        if (!flow.TryClosePanel().Applied)
        {
            return;
        }

        _sound.PlayOpen();
        _page = 0;
        _progress.MarkTutorialSeen();
        ShowPage();
    }

    private void ShowPage()
    {
        if (_page is < 0 or > 3)
        {
            return;
        }

        _tap1.SetActive(_page == 0);
        _tap2.SetActive(_page == 0);
        _tut1.SetActive(_page == 1);
        _tut2.SetActive(_page == 1);
        _tut3.SetActive(_page == 1);
        _tut4.SetActive(_page == 1);
        _but1.SetActive(_page == 2);
        _cat1.SetActive(_page == 3);
        _buttonImage.Sprite = _page == 3 ? _closeSprite : _nextSprite;
    }
}
