namespace Corvane;

/// <summary>The pictures the knife scenes' images and sprites are painted with.</summary>
public enum PictureKind
{
    Panel,
    Disc,
    Ring,
    LifeFull,
    LifeEmpty,
    KnifeIcon,
    Apple,
    Gear,
    Shop,
    Crown,
    Play,
    Gift,
}
