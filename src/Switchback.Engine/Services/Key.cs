namespace Switchback.Engine.Services;

/// <summary>The keys the game answers to and a player may bind; a gamepad's buttons arrive as the keys they stand for.</summary>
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
    /// <summary>The Tab key.</summary>
    Tab,
    /// <summary>The Up arrow key.</summary>
    Up,
    /// <summary>The Down arrow key.</summary>
    Down,
    /// <summary>The Left arrow key.</summary>
    Left,
    /// <summary>The Right arrow key.</summary>
    Right,
    /// <summary>The Insert key.</summary>
    Insert,
    /// <summary>The Delete key.</summary>
    Delete,
    /// <summary>The Home key.</summary>
    Home,
    /// <summary>The End key.</summary>
    End,
    /// <summary>The PageUp key.</summary>
    PageUp,
    /// <summary>The PageDown key.</summary>
    PageDown,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The 0 key, on the main keys or the keypad.</summary>
    Zero,
    /// <summary>The 1 key, on the main keys or the keypad.</summary>
    One,
    /// <summary>The 2 key, on the main keys or the keypad.</summary>
    Two,
    /// <summary>The 3 key, on the main keys or the keypad.</summary>
    Three,
    /// <summary>The 4 key, on the main keys or the keypad.</summary>
    Four,
    /// <summary>The 5 key, on the main keys or the keypad.</summary>
    Five,
    /// <summary>The 6 key, on the main keys or the keypad.</summary>
    Six,
    /// <summary>The 7 key, on the main keys or the keypad.</summary>
    Seven,
    /// <summary>The 8 key, on the main keys or the keypad.</summary>
    Eight,
    /// <summary>The 9 key, on the main keys or the keypad.</summary>
    Nine,
    /// <summary>The minus key, on the main keys or the keypad.</summary>
    Minus,
    /// <summary>The plus key: = on the main keys, + on the keypad.</summary>
    Plus,
    /// <summary>The comma key.</summary>
    Comma,
    /// <summary>The full stop key.</summary>
    Period,
    /// <summary>The slash key.</summary>
    Slash,
    /// <summary>The semicolon key.</summary>
    Semicolon,
    /// <summary>The apostrophe key.</summary>
    Apostrophe,
    /// <summary>The left bracket key.</summary>
    LeftBracket,
    /// <summary>The right bracket key.</summary>
    RightBracket,
    /// <summary>The backslash key.</summary>
    Backslash,
    /// <summary>The grave accent key.</summary>
    Grave,
    /// <summary>The F1 key.</summary>
    F1,
    /// <summary>The F2 key.</summary>
    F2,
    /// <summary>The F3 key.</summary>
    F3,
    /// <summary>The F4 key.</summary>
    F4,
    /// <summary>The F5 key.</summary>
    F5,
    /// <summary>The F6 key.</summary>
    F6,
    /// <summary>The F7 key.</summary>
    F7,
    /// <summary>The F8 key.</summary>
    F8,
    /// <summary>The F9 key.</summary>
    F9,
    /// <summary>The F10 key.</summary>
    F10,
    /// <summary>The F11 key.</summary>
    F11,
    /// <summary>The F12 key.</summary>
    F12,
    /// <summary>Any other key, such as a modifier: it does nothing but show that someone is at the keyboard.</summary>
    Other,
}
