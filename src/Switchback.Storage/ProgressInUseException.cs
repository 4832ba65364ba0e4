namespace Switchback.Storage;

/// <summary>Another running game holds the data folder; the message names the folder and, once known, that process.</summary>
public sealed class ProgressInUseException(string folder, int? holder)
    : StorageException($"Switchback is already running with this progress ({folder}{(holder is { } id ? $", process {id}" : "")}); this start leaves it alone.");
