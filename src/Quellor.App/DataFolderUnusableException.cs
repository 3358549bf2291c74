namespace Quellor.App;

/// <summary>The data folder cannot be made; the message says which folder and why.</summary>
public sealed class DataFolderUnusableException(string message) : Exception(message);
