using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The game-over panel: the end score, a new best, Retry and Home.</summary>
[ScriptName("GameOver")]
public sealed partial class GameOverPanel : Behaviour
{
    private GameObject newBest = null!;
    private PlayerCar car = null!;
    private RunController run = null!;
    private Button retryButton = null!;
    private Button homeButton = null!;
    private Text endScoreText = null!;
    private Sounds sound = null!;
    private GameObject noAdNotice = null!;
    private Progress progress = null!;

    protected override void Awake()
    {
        progress = new Progress(Services.Settings);
        car = Scene.Get<PlayerCar>(Names.Car);
        run = Scene.Get<RunController>(Names.Car);
        endScoreText = Scene.Get<Text>(Names.EndScoreText);
        newBest = Scene.Get(Names.NewHigh);
        homeButton = Scene.Get<Button>(Names.HomeButton);
        retryButton = Scene.Get<Button>(Names.RetryButton);
        sound = Scene.Get<Sounds>(Names.SoundMan);
        newBest.SetActive(false);
        noAdNotice = Scene.Get(Names.NoAdText);
        noAdNotice.SetActive(false);
        homeButton.OnClick.AddListener(GoHome);
        retryButton.OnClick.AddListener(Retry);
    }

    public void Show()
    {
        var end = ScoreFormat.Round(car.Score);
        endScoreText.SetNumber(end);
        if (progress.RecordScore(end))
        {
            newBest.SetActive(true);
        }

        GameObject.SetActive(true);
    }

    private void Retry()
    {
        if (!run.Retry())
        {
            return;
        }

        sound.PlayTap();
        newBest.SetActive(false);
        noAdNotice.SetActive(false);
        GameObject.SetActive(false);
    }

    private void GoHome()
    {
        if (!run.GoHome())
        {
            return;
        }

        sound.PlaySelect();
        newBest.SetActive(false);
        noAdNotice.SetActive(false);
        GameObject.SetActive(false);
    }
}
