using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Gravoli;

/// <summary>A track obstacle (oil patch, speed bump, U-turn): the player's car drives over it and it acts once.</summary>
public sealed class ObstaclePickup : Component, ITriggerHandler
{
    public ObstacleType Type;
    public float RotateSpeed = 100f;

    public void OnTriggerEnter(Collider other)
    {
        if (!Pickups.TakenByThePlayer(this, other, out var manager)) return;
        switch (Type)
        {
            case ObstacleType.UTurn: manager.UTurn(); break;
            case ObstacleType.SpeedBump: manager.EnableSpeedBump(); break;
            case ObstacleType.OilPatch: manager.EnableOilPatch(); break;
        }
        AudioManager.Instance?.PlayAudio("ObstaclePickup");
        Entity.Destroy();
    }
}
