namespace Quellor.Engine.Storage;

/// <summary>The settings file opened but failed its health check.</summary>
internal sealed class BrokenSettingsFileException(string message) : Exception(message);
