using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;
using tolvik_esports;

namespace Corvane;

/// <summary>Scene-wide services of the knife scenes: the apple count label, the back key, and scene changes.</summary>
public sealed class GeneralFunction : Component
{
    public static GeneralFunction? intance;

    static GeneralFunction() => ProcessState.Register(() => intance = null);

    public Text? appleLbl;
    public float EscTime = float.NegativeInfinity;

    protected override void OnCreated()
    {
        if (intance is not null && intance != this && !intance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        intance = this;
        GameManager.Bind(Runtime);
        ShowApples(GameManager.Apple);
    }

    protected override void OnDestroyed()
    {
        if (intance == this) intance = null;
    }

    public void ShowApples(int apples)
    {
        if (appleLbl is not null) appleLbl.Content = apples.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        if (!Runtime.Input.KeyUp(Key.Escape)) return;
        if (Time.UnscaledTime - EscTime < 3f)
        {
            // Inside the host, leaving the game is closing its view, the same road as the host's back button.
            GameLauncher.instance?.UnloadAssetbundle();
            ReactEventManager.instance?.OnQuellorPlayerQuit();
            return;
        }
        Toast.ShowMessage("Press again to exit game", 2f);
        EscTime = Time.UnscaledTime;
    }

    /// <summary>Loads the package scene whose path contains the name.</summary>
    public static void LoadSceneByName(string sceneName) => GameLauncher.instance?.LoadAdditionalScene(sceneName);
}
