/*
 * Steps a player through four tutorial pages with a single button. Awake hooks the button to
 * NextPage and shows page 0; each press then raises the shared page index, and ShowPage redraws
 * everything from that index alone. The press after page 3 goes to Close, which asks the game flow
 * to close the panel and, only if that is applied, records the tutorial as seen and rewinds to
 * page 0.
 */
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>The pictures and words of the tutorial's pages, and its one button, handed over by the scene's composition.</summary>
public sealed record TutorialPages(
    GameObject Tap,
    GameObject TapText,
    GameObject Hazard,
    GameObject HazardText,
    GameObject HitText,
    GameObject LivesText,
    GameObject Coins,
    GameObject Parts,
    GameObject Next);

/// <summary>The four-page tutorial on "TutPanel", stepped through with one button.</summary>
[ScriptName("TutScript")]
public sealed class TutorialPanel(GameFlow flow, TutorialPages pages, Sounds sounds, Progress progress, IResources resources) : Behaviour
{
    private readonly GameObject _tap1 = pages.Tap;
    private readonly GameObject _tap2 = pages.TapText;
    private readonly GameObject _tut1 = pages.Hazard;
    private readonly GameObject _tut2 = pages.HazardText;
    private readonly GameObject _tut3 = pages.HitText;
    private readonly GameObject _tut4 = pages.LivesText;
    private readonly GameObject _but1 = pages.Coins;
    private readonly GameObject _cat1 = pages.Parts;
    private readonly Image _buttonImage = pages.Next.Require<Image>();
    private readonly Sounds _sound = sounds;
    private readonly Progress _progress = progress;
    private readonly Sprite _closeSprite = resources.LoadSprite(Paths.CloseButton);
    private readonly Sprite _nextSprite = resources.LoadSprite(Paths.NextButton);
    private int _page;

    /// <summary>The page shown, 0 to 3.</summary>
    [ScriptName("i")]
    public int Page => _page;

    protected override void Awake()
    {
        pages.Next.Require<Button>().OnClick.AddListener(NextPage);
        _page = 0;
        ShowPage();
    }

    private void NextPage()
    {
        // Raised before the test, so a press on page 2 shows page 3, while a press on page 3 makes
        // 4 and closes.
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

    // Only the last page's button closes the tutorial: it cannot be closed early.
    private void Close()
    {
        // On a refusal nothing is recorded or redrawn: page 3's picture stays up, and the index
        // stays past 3, so the next press tries to close again.
        if (!flow.TryClosePanel().Applied)
        {
            return;
        }

        _sound.PlayOpen();
        // Must come before ShowPage below, which draws from this index.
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

        // Every object is set on each call, shown or hidden, so no page has to clear up the one
        // before it.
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
