/*
 * Reuses a fixed set of marks instead of creating new ones while the car slides. Start clones and
 * parks both rings, so SetTemplates must have been called before it. Update then moves the next
 * mark of the ring chosen by rechts to this object's position, with ypos as the height that must
 * be passed before another is laid.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

/// <summary>Lays tyre marks behind the sliding car from two rings of 20, one for each drift direction.</summary>
public sealed class DashSpawn : Behaviour
{
    private const int RingSize = 20;

    /// <summary>
    /// Empty until SetTemplates fills it; Start indexes it and would throw on the empty array.
    /// </summary>
    private GameObject[] items = [];
    private PlayerMove ps = null!;
    private float ypos;
    private GameObject[] rightds = [];
    private GameObject[] leftds = [];
    private int righti;
    private int lefti;
    private bool iphonex;

    /// <summary>The two mark templates: 0 laid while drifting left, 1 while drifting right.</summary>
    public void SetTemplates(GameObject left, GameObject right) => items = [left, right];

    protected override void Start()
    {
        ps = Scene.Get<PlayerMove>(Names.Car);
        iphonex = ps.iphonex;
        ypos = Transform.Position.Y - 20f;
        rightds = new GameObject[RingSize];
        leftds = new GameObject[RingSize];
        for (var i = 0; i < RingSize; i++)
        {
            rightds[i] = Park(Scene.Instantiate(items[1]));
            leftds[i] = Park(Scene.Instantiate(items[0]));
        }
    }

    private GameObject Park(GameObject mark)
    {
        mark.Transform.Position = Spawner.ParkingPlace;
        if (iphonex)
        {
            mark.Transform.LocalScale = new Vector3(0.1548f, 0.1548f, 0f);
        }

        mark.SetActive(false);
        return mark;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        if (ps.skidmarks && position.Y > ypos)
        {
            if (ps.rechts)
            {
                Lay(rightds[righti], position);
                // Wraps from 19 to 0, so the 21st mark in this direction moves the first one. Each
                // ring keeps its own cursor when the drift changes sides.
                righti = righti < RingSize - 1 ? righti + 1 : 0;
            }
            else
            {
                Lay(leftds[lefti], position);
                lefti = lefti < RingSize - 1 ? lefti + 1 : 0;
            }

            // Spaces marks at least half a unit apart in height: after one at y 30 the next needs
            // y above 30.5.
            ypos = position.Y + 0.5f;
        }

        if (!ps.skidmarks)
        {
            // Keeps the threshold well below the object, so the first frame of a new slide lays a
            // mark at once, even after a move back down.
            ypos = position.Y - 20f;
        }
    }

    private static void Lay(GameObject mark, Vector3 position)
    {
        // Moved before it is shown, so that it does not appear at its old place.
        mark.Transform.Position = position;
        mark.SetActive(true);
    }
}
