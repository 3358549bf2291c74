namespace Gravoli;

/// <summary>The power-ups: picked up on the track or bought in the shop and fired by the power-up button.</summary>
public enum PowerupType
{
    None = 0,
    Shield = 1,
    TimeFreeze = 2,
    StarPower = 3,
    Bomb = 4,
}
