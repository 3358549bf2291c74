namespace Corvane;

/// <summary>The outline of a knife's blade.</summary>
public enum KnifeShape
{
    Classic,
    Dagger,
    Cleaver,
    Kunai,
    Hunter,
    Shard,
}
