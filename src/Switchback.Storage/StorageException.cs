namespace Switchback.Storage;

/// <summary>The progress store cannot be used; the message is meant for the player and names the folder or file.</summary>
public class StorageException(string message, Exception? innerException = null) : Exception(message, innerException);
