namespace Switchback.Engine.UI;

/// <summary>Where a canvas lives.</summary>
public enum CanvasMode
{
    /// <summary>Over the view: it sits on the camera and its rectangle covers the whole view.</summary>
    Camera,
    /// <summary>In the world: it scrolls with the scene like any sprite.</summary>
    World,
}

/// <summary>The root of a tree of UI elements; its object's scale is world units per canvas unit.</summary>
public sealed class Canvas : Component
{
    private CanvasMode _mode = CanvasMode.Camera;
    private int _sortingOrder;

    /// <summary>Over the view or in the world.</summary>
    public CanvasMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            GameObject.Scene.UiChanged();
        }
    }

    /// <summary>Higher orders draw over lower ones and over world sprites of lower order.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            GameObject.Scene.UiChanged();
        }
    }
}
