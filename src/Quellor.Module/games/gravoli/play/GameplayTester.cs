using Quellor.Engine.Core;
using Quellor.Engine.Scenes;

namespace Gravoli;

/// <summary>
/// The test setting: pickups placed in the scene, inactive, of which the one chosen by <see cref="testCount"/> is
/// switched on as the level starts (1 shield, 2 time freeze, 3 bomb, 4 star power, 5 oil patch, 6 speed bump,
/// 7 both U-turns).
/// </summary>
public sealed class GameplayTester : Component
{
    public static int testCount;

    public Entity? ShieldPower, TimeFreezePower, BombPower, StarPower, OilPatch, SpeedBump, UTurn_1, UTurn_2;

    static GameplayTester() => ProcessState.Register(() => testCount = 0);

    public void GameplayTestButton(int n)
    {
        testCount = n;
        Runtime.Scenes.Load(Runtime.Scenes.ActiveScene.Name, LoadMode.Replace);
    }

    protected override void OnStart()
    {
        switch (testCount)
        {
            case 1: ShieldPower?.SetActive(true); break;
            case 2: TimeFreezePower?.SetActive(true); break;
            case 3: BombPower?.SetActive(true); break;
            case 4: StarPower?.SetActive(true); break;
            case 5: OilPatch?.SetActive(true); break;
            case 6: SpeedBump?.SetActive(true); break;
            case 7:
                UTurn_1?.SetActive(true);
                UTurn_2?.SetActive(true);
                break;
        }
    }
}
