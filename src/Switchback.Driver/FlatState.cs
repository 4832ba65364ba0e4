using Switchback.Engine;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Driver;

/// <summary>
/// The values of <see cref="StateDump"/> as one flat list in the dump's order, each named by the path <c>get</c> takes.
/// The road is left out: its hazards and pickups come and go, so it has no fixed place in a flat list.
/// </summary>
public static class FlatState
{
    private static readonly string[] DumpedProperties = ["active", "x", "y", "rotation", "text", "sprite", "interactable"];

    /// <summary>Every value but the road of the dump of <paramref name="session"/>'s started <paramref name="scene"/>.</summary>
    public static IReadOnlyList<FlatValue> Of(ScriptSession session, Engine.Scene scene)
    {
        var values = new List<FlatValue>();
        void Add(string path) => values.Add(new FlatValue(path, StatePaths.Resolve(session, path), IsEvent: false));

        if (scene.MainCamera is not null)
        {
            Add("camera.x");
            Add("camera.y");
        }

        foreach (var name in scene.ObjectNames)
        {
            AddObject(values, scene.FindAny(name)!, name);
        }

        AddFields(Add, scene.FindAny(Names.Car)?.GetComponent<PlayerCar>(), Names.Car);
        AddFields(Add, scene.MainCamera?.GetComponent<FollowCamera>(), "camera");
        foreach (var key in StateDump.GameKeys())
        {
            Add("store." + key);
        }

        foreach (var tag in StateDump.CountedTags)
        {
            Add("tags." + tag);
        }

        // The Take methods are handed over uncalled: calling one here would drain the events
        // before the list's user could read them.
        values.Add(new FlatValue("sounds", session.Recordings.TakeSounds, IsEvent: true));
        values.Add(new FlatValue("opened", session.Recordings.TakeOpened, IsEvent: true));
        return values;
    }

    private static void AddObject(List<FlatValue> values, GameObject gameObject, string name)
    {
        foreach (var property in DumpedProperties)
        {
            // Text, sprite and interactable belong to objects with the matching component, as in the dump.
            var reader = property switch
            {
                "text" when gameObject.GetComponent<Engine.UI.Text>() is null => null,
                "sprite" => StatePaths.SpriteReader(gameObject),
                "interactable" when gameObject.GetComponent<Engine.UI.Button>() is null => null,
                _ => StatePaths.ObjectProperty(gameObject, name, property),
            };
            // A null reader leaves the value out altogether, so an object without a Text has no
            // text entry rather than one that reads null.
            if (reader is not null)
            {
                values.Add(new FlatValue($"{name}.{property}", reader, IsEvent: false));
            }
        }
    }

    private static void AddFields<T>(Action<string> add, T? component, string owner) where T : Component
    {
        if (component is null)
        {
            return;
        }

        var entry = ScriptTable.Of<T>();
        foreach (var member in entry.Members)
        {
            if (member.IsPlain)
            {
                add($"{owner}.{entry.Name}.{member.Name}");
            }
        }
    }
}
