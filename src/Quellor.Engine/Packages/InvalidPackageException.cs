namespace Quellor.Engine.Packages;

/// <summary>Why a package is refused; the message is the reason the launcher logs.</summary>
internal sealed class InvalidPackageException(string reason) : Exception(reason);
