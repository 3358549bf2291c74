using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;

namespace Quellor.App.Shell;

/// <summary>
/// During a match: the host's own "back" (B) and "FORCE_GAME_END" (F) on keys, with a small help line at the
/// foot of the screen. Escape stays the device back key, which the games handle. Free play has no match to end,
/// so there only B is offered: the way back to the lobby from a game that has no exit of its own.
/// </summary>
public sealed class MatchKeys : Component
{
    private ShellWindow shell = null!;
    private const string MatchHelp = "host keys:  B back  ·  F force game end  ·  Esc device back";
    private const string FreePlayHelp = "host keys:  B back to the lobby  ·  Esc device back";

    private Entity? line;
    private Text? help;

    public static void Create(ShellWindow shell)
    {
        var runtime = shell.Runtime;
        var entity = runtime.CreateEntity("shell keys");
        runtime.Scenes.Keep(entity);
        var keys = entity.AddComponent<MatchKeys>();
        keys.shell = shell;
        var canvas = runtime.CreateEntity("shell help", entity.Transform).AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        keys.line = UiKit.Box(runtime, "help strip", canvas.Transform, 0, 1876, 1080, 44, AppPalette.Panel).Entity;
        keys.line.GetComponent<Image>()!.RaycastTarget = false;
        keys.help = UiKit.Label(runtime, keys.line.Transform, MatchHelp, 0, 0, 1080, 44, 24);
    }

    protected override void OnUpdate()
    {
        line?.SetActive(shell.InMatch);
        if (!shell.InMatch) return;
        bool free = shell.InFreePlay;
        if (help is not null) help.Content = free ? FreePlayHelp : MatchHelp;
        if (Runtime.Input.KeyDown(Key.B)) shell.SendBack();
        if (Runtime.Input.KeyDown(Key.F) && !free) shell.SendForceEnd();
    }
}
