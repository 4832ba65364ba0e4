/*
 * Advances the car by its speeds and spin while it drives or slides, scores the climb during a
 * run, and mirrors the drift when the tap button calls tapOnClick.
 */
using System.Numerics;

namespace Switchback.Game.Run;

public sealed partial class PlayerMove
{
    protected override void Update()
    {
        RefreshTimerAtHome();
        if (!skidmarks && !gamerunning)
        {
            return;
        }

        var dt = DeltaTime;
        Transform.Position += new Vector3(hspeed, speed, 0f) * dt;
        anglenow += spin * dt;
        Transform.Rotation = anglenow;
        if (gamerunning)
        {
            score += speed * 5f * dt;
            ShowScoreText();
        }
    }

    private void tapOnClick()
    {
        if (!moveable || !gamerunning)
        {
            return;
        }

        hspeed = -hspeed;
        spin = -spin;
        angle = -angle;
        // Drops the turn that spin has built up, so each new drift starts at exactly 20 or -20
        // degrees.
        Transform.Rotation = angle;
        anglenow = angle;
        rechts = !rechts;
        wheels.Sprite = rechts ? whl : whr;
    }
}
