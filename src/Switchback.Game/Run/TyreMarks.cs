using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

/// <summary>Lays tyre marks behind the sliding car from two rings of 20, one for each drift direction.</summary>
[ScriptName("DashSpawn")]
public sealed class TyreMarks : Behaviour
{
    private const int RingSize = 20;

    private GameObject[] items = [];
    private PlayerCar car = null!;
    private float nextMarkY;
    private GameObject[] rightMarks = [];
    private GameObject[] leftMarks = [];
    private int nextRight;
    private int nextLeft;
    private bool isTallScreen;

    /// <summary>The ring laid while drifting right.</summary>
    internal IReadOnlyList<GameObject> RightMarks => rightMarks;

    /// <summary>The ring laid while drifting left.</summary>
    internal IReadOnlyList<GameObject> LeftMarks => leftMarks;

    /// <summary>The height the car must pass before the next mark is laid.</summary>
    [ScriptName("ypos")]
    public float NextMarkY => nextMarkY;

    /// <summary>Index in <see cref="RightMarks"/> of the next right mark.</summary>
    [ScriptName("righti")]
    public int NextRight => nextRight;

    /// <summary>Index in <see cref="LeftMarks"/> of the next left mark.</summary>
    [ScriptName("lefti")]
    public int NextLeft => nextLeft;

    /// <summary>Whether the marks are scaled for a tall screen.</summary>
    [ScriptName("iphonex")]
    public bool IsTallScreen => isTallScreen;

    /// <summary>The two mark templates: 0 laid while drifting left, 1 while drifting right.</summary>
    public void SetTemplates(GameObject left, GameObject right) => items = [left, right];

    protected override void Start()
    {
        car = Scene.Get<PlayerCar>(Names.Car);
        isTallScreen = car.IsTallScreen;
        nextMarkY = Transform.Position.Y - 20f;
        rightMarks = new GameObject[RingSize];
        leftMarks = new GameObject[RingSize];
        for (var i = 0; i < RingSize; i++)
        {
            rightMarks[i] = Park(Scene.Instantiate(items[1]));
            leftMarks[i] = Park(Scene.Instantiate(items[0]));
        }
    }

    private GameObject Park(GameObject mark)
    {
        mark.Transform.Position = Spawner.ParkingPlace;
        if (isTallScreen)
        {
            mark.Transform.LocalScale = new Vector3(0.1548f, 0.1548f, 0f);
        }

        mark.SetActive(false);
        return mark;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        if (car.LeavesTyreMarks && position.Y > nextMarkY)
        {
            if (car.DriftsRight)
            {
                Lay(rightMarks[nextRight], position);
                nextRight = nextRight < RingSize - 1 ? nextRight + 1 : 0;
            }
            else
            {
                Lay(leftMarks[nextLeft], position);
                nextLeft = nextLeft < RingSize - 1 ? nextLeft + 1 : 0;
            }

            nextMarkY = position.Y + 0.5f;
        }

        if (!car.LeavesTyreMarks)
        {
            nextMarkY = position.Y - 20f;
        }
    }

    private static void Lay(GameObject mark, Vector3 position)
    {
        mark.Transform.Position = position;
        mark.SetActive(true);
    }
}
