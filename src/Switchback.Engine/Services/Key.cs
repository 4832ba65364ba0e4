namespace Switchback.Engine.Services;

/// <summary>The keys the game answers to; a gamepad's buttons arrive as the keys they stand for.</summary>
public enum Key
{
    /// <summary>The Space key.</summary>
    Space,
    /// <summary>The Enter key.</summary>
    Enter,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>The Backspace key.</summary>
    Backspace,
    /// <summary>The Up key.</summary>
    Up,
    /// <summary>The Down key.</summary>
    Down,
    /// <summary>The Left key.</summary>
    Left,
    /// <summary>The Right key.</summary>
    Right,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The One key.</summary>
    One,
    /// <summary>The Two key.</summary>
    Two,
    /// <summary>The Three key.</summary>
    Three,
    /// <summary>The Minus key.</summary>
    Minus,
    /// <summary>The Plus key.</summary>
    Plus,
    /// <summary>The F11 key.</summary>
    F11,
}
