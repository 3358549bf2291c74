namespace Quellor.App.Hosts;

/// <summary>One call a host makes on the module by name, optionally held until the module clock reaches <see cref="At"/>.</summary>
public sealed record HostCall(string Method, string? Argument, double? At, int LineNumber);
