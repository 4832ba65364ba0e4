using System.Runtime.CompilerServices;
using Switchback.Engine.Headless;

namespace Switchback.Engine.Tests;

/// <summary>A scene over scripted services with one log that its recorders write to.</summary>
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    private static readonly ConditionalWeakTable<Scene, List<string>> Logs = new();

    public TestWorld()
    {
        Scene = new Scene(Host.Services);
        Logs.Add(Scene, Log);
    }

    public HeadlessServices Host { get; } = new();

    public Scene Scene { get; }

    public List<string> Log { get; } = [];

    /// <summary>Creates an object carrying a behaviour of type <typeparamref name="T"/>.</summary>
    public T Add<T>(string name, GameObject? parent = null) where T : Behaviour, new() =>
        Scene.CreateObject(name, parent).AddComponent<T>();

    /// <summary>Writes "Object.what" into the log of the world that owns the component's scene.</summary>
    public static void Write(Component component, string what)
    {
        if (Logs.TryGetValue(component.Scene, out var log))
        {
            log.Add($"{component.GameObject.Name}.{what}");
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each.</summary>
    public void Run(int frames, float deltaTime = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(deltaTime);
        }
    }

    /// <summary>The log entries written while <paramref name="action"/> ran.</summary>
    public List<string> During(Action action)
    {
        var from = Log.Count;
        action();
        return Log[from..];
    }
}
