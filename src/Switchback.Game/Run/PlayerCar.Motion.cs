using System.Numerics;

namespace Switchback.Game.Run;

public sealed partial class PlayerCar
{
    public void Update()
    {
        if (!LeavesTyreMarks)
        {
            return;
        }

        var dt = DeltaTime;
        Transform.Position += new Vector3(SidewaysSpeed, UpwardSpeed, 0f) * dt;
        CurrentHeading += Spin * dt;
        Transform.Rotation = CurrentHeading;
        if (_session.Climb(UpwardSpeed * 5f * dt).Applied)
        {
            _topBar.ShowScore(Score);
        }
    }

    /// <summary>A tap flipped the drift; the car's heading in degrees just before it.</summary>
    public event Action<float>? Steered;

    /// <summary>A tap on the steering surface flips the drift.</summary>
    private void Steer()
    {
        if (!Steerable || !_flow.IsRunning)
        {
            return;
        }

        var before = CurrentHeading;
        SidewaysSpeed = -SidewaysSpeed;
        Spin = -Spin;
        BaseHeading = -BaseHeading;
        Transform.Rotation = BaseHeading;
        CurrentHeading = BaseHeading;
        DriftsRight = !DriftsRight;
        _wheels.Sprite = DriftsRight ? _wheelsLeft : _wheelsRight;
        Steered?.Invoke(before);
    }
}
