using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;

namespace Switchback.Game.Run;

/// <summary>Lays tyre marks behind the sliding car from two rings of 20, one for each drift direction.</summary>
/// <remarks><paramref name="templates"/>: the two mark templates, 0 laid while drifting left, 1 while drifting right.</remarks>
[ScriptName("DashSpawn")]
public sealed class TyreMarks(PlayerCar car, GameObject[] templates) : Behaviour, IUpdatable
{
    private const int RingSize = 20;

    private readonly GameObject[] _items = templates;
    private readonly PlayerCar _car = car;
    private float _nextMarkY;
    private GameObject[] _rightMarks = [];
    private GameObject[] _leftMarks = [];
    private int _nextRight;
    private int _nextLeft;
    private bool _isTallScreen;

    /// <summary>The ring laid while drifting right.</summary>
    internal IReadOnlyList<GameObject> RightMarks => _rightMarks;

    /// <summary>The ring laid while drifting left.</summary>
    internal IReadOnlyList<GameObject> LeftMarks => _leftMarks;

    /// <summary>The height the car must pass before the next mark is laid.</summary>
    [ScriptName("ypos")]
    public float NextMarkY => _nextMarkY;

    /// <summary>Index in <see cref="RightMarks"/> of the next right mark.</summary>
    [ScriptName("righti")]
    public int NextRight => _nextRight;

    /// <summary>Index in <see cref="LeftMarks"/> of the next left mark.</summary>
    [ScriptName("lefti")]
    public int NextLeft => _nextLeft;

    /// <summary>Whether the marks are scaled for a tall screen.</summary>
    [ScriptName("iphonex")]
    public bool IsTallScreen => _isTallScreen;

    protected override void Start()
    {
        _isTallScreen = _car.IsTallScreen;
        _nextMarkY = Transform.Position.Y - 20f;
        _rightMarks = new GameObject[RingSize];
        _leftMarks = new GameObject[RingSize];
        for (var i = 0; i < RingSize; i++)
        {
            _rightMarks[i] = Park(Scene.Instantiate(_items[1]));
            _leftMarks[i] = Park(Scene.Instantiate(_items[0]));
        }
    }

    private GameObject Park(GameObject mark)
    {
        mark.Transform.Position = Spawner.ParkingPlace;
        if (_isTallScreen)
        {
            mark.Transform.LocalScale = new Vector3(0.1548f, 0.1548f, 0f);
        }

        mark.SetActive(false);
        return mark;
    }

    public void Update()
    {
        var position = Transform.Position;
        if (_car.LeavesTyreMarks && position.Y > _nextMarkY)
        {
            if (_car.DriftsRight)
            {
                Lay(_rightMarks[_nextRight], position);
                _nextRight = _nextRight < RingSize - 1 ? _nextRight + 1 : 0;
            }
            else
            {
                Lay(_leftMarks[_nextLeft], position);
                _nextLeft = _nextLeft < RingSize - 1 ? _nextLeft + 1 : 0;
            }

            _nextMarkY = position.Y + 0.5f;
        }

        if (!_car.LeavesTyreMarks)
        {
            _nextMarkY = position.Y - 20f;
        }
    }

    private static void Lay(GameObject mark, Vector3 position)
    {
        mark.Transform.Position = position;
        mark.SetActive(true);
    }
}
