namespace Switchback.Storage;

/// <summary>The random token a database was given when it was made, and how many commits it has counted.</summary>
internal sealed record StoreIdentity(string Token, long Commits);
