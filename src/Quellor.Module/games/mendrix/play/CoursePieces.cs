using Quellor.Engine.Core;

namespace Mendrix;

/// <summary>What both spawners do with a piece they have just put on the course.</summary>
public static class CoursePieces
{
    /// <summary>Tells every part of <paramref name="piece"/> it has been laid out, parents before children.</summary>
    public static void LaidOut(Entity piece, List<ILaidOut> scratch)
    {
        scratch.Clear();
        piece.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var part in scratch) part.OnLaidOut();
        scratch.Clear();
    }
}
