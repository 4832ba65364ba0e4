using Switchback.Engine;

namespace Switchback.Game.Common;

/// <summary>Look-ups by exact name; a missing object or component is a fault of the scene and says which.</summary>
public static class SceneLookup
{
    /// <summary>The scene object <paramref name="name"/>, shown or hidden.</summary>
    public static GameObject GetShownOrHidden(this Engine.Scene scene, string name) =>
        scene.FindAny(name) ?? throw new InvalidOperationException($"The scene has no object named \"{name}\".");

    /// <summary>The component <typeparamref name="T"/> of <paramref name="gameObject"/>.</summary>
    public static T Require<T>(this GameObject gameObject) where T : class =>
        gameObject.GetComponent<T>() ??
        throw new InvalidOperationException($"\"{gameObject.Name}\" carries no {typeof(T)}.");

    /// <summary>The component <typeparamref name="T"/> of the main camera.</summary>
    public static T CameraComponent<T>(this Engine.Scene scene) where T : class =>
        (scene.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.")).GameObject.Require<T>();
}
