namespace Switchback.Desktop;

/// <summary>A problem the player can fix, such as an unwritable screenshot path; its message is printed as it is.</summary>
public sealed class UserFacingException(string message, Exception? innerException = null) : Exception(message, innerException);
