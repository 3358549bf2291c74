using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Corvane;

/// <summary>How a <see cref="IPooledPiece"/> goes back: out of play at once, into its pool.</summary>
internal static class PooledPieces
{
    /// <summary>
    /// Whether <paramref name="piece"/> is to be put back now: a piece from no pool is destroyed instead, and one
    /// already back (or being destroyed) has nothing left to do.
    /// </summary>
    public static bool IsToGoBack(Component piece, EntityPool? pool)
    {
        if (piece.IsDestroying) return false;
        if (pool is null)
        {
            piece.Entity.Destroy();
            return false;
        }
        return piece.Entity.ActiveSelf;
    }

    /// <summary>Switches the piece off and takes it out of whatever it was in play under.</summary>
    public static void PutBack(Component piece)
    {
        piece.Entity.SetActive(false);
        piece.Transform.SetParent(null);
    }
}
