using System.Text.Json;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Run;

namespace Switchback.Driver;

/// <summary>The whole readable state of a started game as one JSON object.</summary>
public static class StateDump
{
    /// <summary>The tags whose active objects are counted.</summary>
    public static readonly string[] CountedTags = [Tags.Grass, Tags.StartObstacle, Tags.Coin, Tags.Dash];

    /// <summary>Every key the game stores: the named keys, each car's part counter and each rarity's counter.</summary>
    public static IEnumerable<string> GameKeys()
    {
        var parts = Enumerable.Range(0, Catalogue.Sections)
            .SelectMany(section => Enumerable.Range(0, Catalogue.Slots).Where(car => Catalogue.IsCar(section, car))
                .Select(car => Keys.PartCounter(section, car)));
        return ScriptTable.NamedKeys.Concat(parts).Concat(Catalogue.RarityNames);
    }

    /// <summary>Writes the dump of <paramref name="session"/>'s scene; reading it drains the sounds and addresses.</summary>
    public static void Write(Utf8JsonWriter writer, ScriptSession session, Engine.Scene scene) =>
        Write(writer, scene, session.Store, session.Recordings.TakeSounds(), session.Recordings.TakeOpened());

    /// <summary>
    /// Writes the dump of any host's <paramref name="scene"/> over <paramref name="store"/>, with the clips started
    /// (named as <see cref="Recordings.ClipName"/> names them) and the addresses opened since the last dump.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, Engine.Scene scene, Engine.Services.ISettingsStore store, string[] sounds, string[] opened)
    {
        writer.WriteStartObject();
        writer.WriteNumber("frame", scene.FrameCount);
        writer.WriteNumber("time", scene.Time);
        writer.WriteStartObject("camera");
        if (scene.MainCamera is { } camera)
        {
            JsonValues.WriteProperty(writer, "x", camera.Transform.Position.X);
            JsonValues.WriteProperty(writer, "y", camera.Transform.Position.Y);
        }

        writer.WriteEndObject();
        WriteObjects(writer, scene);
        WriteFields(writer, scene.FindAny(Names.Car)?.GetComponent<PlayerCar>());
        WriteFields(writer, scene.MainCamera?.GetComponent<FollowCamera>());
        writer.WriteStartObject("store");
        foreach (var key in GameKeys())
        {
            if (StoreValues.Read(store, key) is { } value)
            {
                JsonValues.WriteProperty(writer, key, value);
            }
        }

        writer.WriteEndObject();
        writer.WriteStartObject("tags");
        foreach (var tag in CountedTags)
        {
            writer.WriteNumber(tag, scene.CountWithTag(tag));
        }

        writer.WriteEndObject();
        JsonValues.WriteProperty(writer, "sounds", sounds);
        JsonValues.WriteProperty(writer, "opened", opened);
        // Last, so that dumps recorded before the road was shown differ from today's only by this key at the end.
        JsonValues.WriteProperty(writer, "road", RoadState.Of(scene));
        writer.WriteEndObject();
    }

    private static void WriteObjects(Utf8JsonWriter writer, Engine.Scene scene)
    {
        writer.WriteStartObject("objects");
        foreach (var name in scene.ObjectNames)
        {
            // The names come from the scene itself, so the lookup is expected to succeed; a null
            // would throw on the next line.
            var gameObject = scene.FindAny(name)!;
            var position = gameObject.Transform.Position;
            writer.WriteStartObject(name);
            writer.WriteBoolean("active", gameObject.ActiveInHierarchy);
            JsonValues.WriteProperty(writer, "x", position.X);
            JsonValues.WriteProperty(writer, "y", position.Y);
            JsonValues.WriteProperty(writer, "rotation", gameObject.Transform.Rotation);
            if (gameObject.GetComponent<Text>() is { } text)
            {
                writer.WriteString("text", text.Value);
            }

            // No reader means no sprite component and so no key; a reader that returns null means
            // a component without a sprite, written as a JSON null.
            if (StatePaths.SpriteReader(gameObject) is { } sprite)
            {
                writer.WriteString("sprite", (string?)sprite());
            }

            if (gameObject.GetComponent<Button>() is { } button)
            {
                writer.WriteBoolean("interactable", button.Interactable);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private static void WriteFields<T>(Utf8JsonWriter writer, T? component) where T : Component
    {
        var entry = ScriptTable.Of<T>();
        writer.WritePropertyName(entry.Name);
        if (component is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        foreach (var member in entry.Members)
        {
            if (member.IsPlain)
            {
                JsonValues.WriteProperty(writer, member.Name, member.Read(component));
            }
        }

        writer.WriteEndObject();
    }
}
