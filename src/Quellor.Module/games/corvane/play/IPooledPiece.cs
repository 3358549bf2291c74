using Quellor.Module.Common;

namespace Corvane;

/// <summary>
/// A piece of play the manager supplies from a pool (knives, apples) rather than making anew each time: it is
/// readied to be exactly as its template made it, and it goes back (<c>Retire</c>) where it used to be destroyed.
/// </summary>
public interface IPooledPiece
{
    /// <summary>Readies the piece, still inactive, to be supplied again from <paramref name="from"/>.</summary>
    void ReadyForReuse(EntityPool from);
}
