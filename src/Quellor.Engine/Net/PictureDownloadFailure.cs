namespace Quellor.Engine.Net;

/// <summary>A download that ended without a picture; the message is the request's error text.</summary>
internal sealed class PictureDownloadFailure(string message) : Exception(message);
