/*
 * Resolves a textual path once and hands back a closure that fetches the current value on every
 * call, so a caller can hold the reader across frames. Resolve tries fixed words first, then the
 * store, tags and camera prefixes, and last treats the path as a named object, which ends in
 * ObjectProperty or ComponentField. Objects and components are looked up while resolving and
 * captured by the closure, so a missing one throws ScriptException at once and later reads repeat
 * no search. A reader therefore stays bound to the scene, object and component it was resolved
 * against.
 */
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Driver;

/// <summary>Turns a path such as "Car.PlayerMove.score" into a reader of that value; a wrong name fails here, not later.</summary>
public static class StatePaths
{
    private const string CameraPrefix = "camera.";
    private const string StorePrefix = "store.";
    private const string TagsPrefix = "tags.";

    /// <summary>The properties every named object has, or has when it carries the matching component.</summary>
    public static readonly string[] ObjectProperties = ["active", "x", "y", "rotation", "scale", "text", "sprite", "interactable"];

    /// <summary>A reader of the value at <paramref name="path"/>.</summary>
    public static Func<object?> Resolve(ScriptSession session, string path)
    {
        // These two readers drain what they return, so a second read, or a state dump in between,
        // leaves only what has arrived since.
        switch (path)
        {
            case "sounds":
                return () => session.Recordings.TakeSounds();
            case "opened":
                return () => session.Recordings.TakeOpened();
        }

        // Store paths come before RequireScene so that they resolve without a scene. All text
        // after the prefix is the key, dots included: "store.a.b" reads key "a.b". The key is not
        // checked here; an absent one reads as null.
        if (path.StartsWith(StorePrefix, StringComparison.Ordinal) && path.Length > StorePrefix.Length)
        {
            var key = path[StorePrefix.Length..];
            return () => StoreValues.Read(session.Store, key);
        }

        var scene = session.RequireScene(path);
        switch (path)
        {
            case "time":
                return () => scene.Time;
            case "frame":
                return () => scene.FrameCount;
            case "demo":
                var attract = session.Bots.Attract;
                return () => attract.Demo is not null;
            case "road":
                return () => RoadState.Of(scene);
        }

        if (path.StartsWith(TagsPrefix, StringComparison.Ordinal) && path.Length > TagsPrefix.Length)
        {
            var tag = path[TagsPrefix.Length..];
            return () => scene.CountWithTag(tag);
        }

        // The main camera is reached by role, whatever its object is called. "camera.x" leaves one
        // part, a property; "camera.FollowCamera.NAME" leaves two, a component and its field.
        if (path.StartsWith(CameraPrefix, StringComparison.Ordinal))
        {
            var camera = scene.MainCamera?.GameObject ?? throw new ScriptException("the scene has no camera");
            return ResolveOn(camera, "camera", path[CameraPrefix.Length..].Split('.'), path);
        }

        // "Car.x" splits into two parts and "Car.PlayerMove.score" into three. The count is
        // checked before the lookup, so a malformed path gets the message about its form, not one
        // about a missing object.
        var parts = path.Split('.');
        var gameObject = parts.Length is 2 or 3
            ? FindObject(scene, parts[0])
            : throw new ScriptException($"\"{path}\" is not a path: use OBJECT.PROPERTY or OBJECT.COMPONENT.FIELD");
        return ResolveOn(gameObject, parts[0], parts[1..], path);
    }

    /// <summary>The named scene object, shown or hidden.</summary>
    public static GameObject FindObject(Engine.Scene scene, string name) =>
        scene.FindAny(name) ?? throw new ScriptException($"no object is named \"{name}\"");

    /// <summary>A reader of one of <see cref="ObjectProperties"/>.</summary>
    public static Func<object?> ObjectProperty(GameObject gameObject, string owner, string property)
    {
        var transform = gameObject.Transform;
        switch (property)
        {
            case "active":
                return () => gameObject.ActiveInHierarchy;
            case "x":
                return () => transform.Position.X;
            case "y":
                return () => transform.Position.Y;
            case "rotation":
                return () => transform.Rotation;
            // Only the horizontal local scale is reported, while x and y come from Position.
            case "scale":
                return () => transform.LocalScale.X;
            case "text":
                var text = gameObject.GetComponent<Text>() ?? throw Missing(owner, "text", "Text");
                return () => text.Value;
            case "sprite":
                return SpriteReader(gameObject) ?? throw Missing(owner, "sprite", "SpriteRenderer or Image");
            case "interactable":
                var button = gameObject.GetComponent<Button>() ?? throw Missing(owner, "interactable", "Button");
                return () => button.Interactable;
            default:
                throw new ScriptException(
                    $"\"{property}\" is not a property of an object: use {string.Join(", ", ObjectProperties)} or COMPONENT.FIELD");
        }
    }

    /// <summary>A reader of the path of the sprite the object shows, or null when it carries neither kind of sprite.</summary>
    public static Func<object?>? SpriteReader(GameObject gameObject)
    {
        // A SpriteRenderer wins when the object carries both kinds. A null reader means neither
        // component exists; a reader that returns null means the component has no sprite now.
        if (gameObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            return () => renderer.Sprite?.Path;
        }

        return gameObject.GetComponent<Image>() is { } image ? () => image.Sprite?.Path : null;
    }

    /// <summary>
    /// Object paths arrive with one or two parts, so only camera paths such as "camera.a.b.c" can
    /// reach the last arm.
    /// </summary>
    private static Func<object?> ResolveOn(GameObject gameObject, string owner, string[] parts, string path) =>
        parts switch
        {
            [var property] => ObjectProperty(gameObject, owner, property),
            [var component, var field] => ComponentField(gameObject, owner, component, field),
            _ => throw new ScriptException($"\"{path}\" is not a path: use {owner}.PROPERTY or {owner}.COMPONENT.FIELD"),
        };

    private static Func<object?> ComponentField(GameObject gameObject, string owner, string componentName, string fieldName)
    {
        // Find takes the first component with that script name, in the object's order.
        var (component, entry) = ScriptTable.Find(gameObject, componentName)
            ?? throw new ScriptException(
                $"\"{owner}\" has no component {componentName}; it has {string.Join(", ", ScriptTable.NamesOn(gameObject))}");
        var member = entry.Member(fieldName) ?? throw new ScriptException($"{componentName} has no field \"{fieldName}\"");
        return () => member.Read(component);
    }

    private static ScriptException Missing(string owner, string property, string component) =>
        new($"\"{owner}\" has no {property}: it carries no {component}");
}
