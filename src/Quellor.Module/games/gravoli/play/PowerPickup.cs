using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Gravoli;

/// <summary>A power-up on the track (shield, time freeze, bomb, star power): the player's car takes it and it acts at once.</summary>
public sealed class PowerPickup : Component, ITriggerHandler
{
    public PowerupType Type;
    public float RotateSpeed = 100f;

    public void OnTriggerEnter(Collider other)
    {
        if (!Pickups.TakenByThePlayer(this, other, out var manager)) return;
        switch (Type)
        {
            case PowerupType.Shield: manager.EnableShieldPower(); break;
            case PowerupType.TimeFreeze: manager.EnableTimeFreezePower(); break;
            case PowerupType.Bomb: manager.EnableBombPower(true); break;
            case PowerupType.StarPower: manager.EnableStarPower(); break;
        }
        AudioManager.Instance?.PlayAudio("PowerPickup");
        Entity.Destroy();
    }
}
