using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quellor.App.Shell;

/// <summary>
/// Covers the screen from the moment a match is asked for until its game is up: opening a package and building
/// its first scene take a second or so in the window, during which the module's first scene shows nothing.
/// </summary>
public sealed class LoadingCurtain : Component
{
    private ShellWindow shell = null!;
    private Entity curtain = null!;
    private Text title = null!;

    public static void Create(ShellWindow shell)
    {
        var runtime = shell.Runtime;
        var entity = runtime.CreateEntity("shell loading");
        runtime.Scenes.Keep(entity);
        var loading = entity.AddComponent<LoadingCurtain>();
        loading.shell = shell;
        var canvas = runtime.CreateEntity("loading canvas", entity.Transform).AddComponent<Canvas>();
        canvas.SortingOrder = 999;
        var panel = UiKit.Box(runtime, "loading curtain", canvas.Transform, 0, 0, 1080, 1920, AppPalette.SkyTop);
        // Only a picture: a press made while it lifts reaches the game, as it would under any host, and as the
        // match's replay (which has no shell) will play it.
        panel.RaycastTarget = false;
        loading.curtain = panel.Entity;
        loading.title = UiKit.Label(runtime, panel.Transform, "", 40, 820, 1000, 110, 72, color: AppPalette.Cream);
        UiKit.Label(runtime, panel.Transform, "Loading…", 40, 950, 1000, 60, 40);
        loading.Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var game = shell.LoadingGame;
        curtain.SetActive(game is not null);
        if (game is not null) title.Content = game.Title;
    }
}
