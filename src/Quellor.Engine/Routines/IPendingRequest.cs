namespace Quellor.Engine.Routines;

/// <summary>Something that finishes later (a scene load, a download); a routine can yield it to wait.</summary>
public interface IPendingRequest
{
    bool IsDone { get; }
}
