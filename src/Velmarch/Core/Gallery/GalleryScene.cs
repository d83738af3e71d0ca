using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Input;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.UI;

using Velmarch.Services;

namespace Velmarch.Core.Gallery;

/// <summary>
/// A scene for looking at the game's widgets and popups one page at a time, with fixture data: the
/// page's name on top, previous and next at the bottom (also the arrow keys). Each page is a fresh
/// load of the scene, so whatever a page opened is gone on the next.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";
    /// <summary>Above every popup, so the page can always be changed.</summary>
    public const int ChromeOrder = 5000;
    public const float TopBar = 64;
    public const float BottomBar = 84;

    /// <summary>The page the next load shows (the first page when unknown).</summary>
    public static string? CurrentPage;

    public static void Open(string page)
    {
        CurrentPage = page;
        SceneManager.LoadScene(SceneName);
    }

    public static void Build(Scene scene)
    {
        EnsureFixtureGame();
        var pages = GalleryPages.All;
        var index = Math.Max(0, GalleryPages.IndexOf(CurrentPage));

        var canvas = UI.Canvas("GalleryPage");
        UI.Image(canvas, "Background", GameTheme.Background).raycastTarget = false;
        var area = UI.Node(canvas, "PageArea", new RectF(0, TopBar, 540, 960 - TopBar - BottomBar));

        var chrome = UI.Canvas("GalleryChrome", ChromeOrder);
        var top = UI.Image(chrome, "TopBar", GameTheme.PanelDark.WithAlpha(0.94f), new RectF(0, 0, 540, TopBar));
        top.raycastTarget = false;
        var bottom = UI.Image(chrome, "BottomBar", GameTheme.PanelDark.WithAlpha(0.94f), new RectF(0, 960 - BottomBar, 540, BottomBar));
        GameLabel.Create(top, "txtPageTitle", pages.Count == 0 ? "No pages" : pages[index].Name, TextStyles.Title.WithSize(28),
            new RectF(16, 6, 508, TopBar - 12));
        GameLabel.Create(bottom, "txtPageNumber", pages.Count == 0 ? "" : $"{index + 1} / {pages.Count}", TextStyles.BodyDim,
            new RectF(190, 12, 160, BottomBar - 24));
        GameButton.Create(bottom, "btnPrev", "< Prev", ButtonStyles.Secondary, new RectF(16, 12, 160, BottomBar - 24), () => Step(-1));
        GameButton.Create(bottom, "btnNext", "Next >", ButtonStyles.Primary, new RectF(364, 12, 160, BottomBar - 24), () => Step(1));
        chrome.gameObject.AddComponent<GalleryKeys>();

        if (pages.Count == 0) return;
        CurrentPage = pages[index].Name;
        pages[index].Build(area);
    }

    /// <summary>Goes to the next (+1) or previous (-1) page, wrapping around.</summary>
    public static void Step(int by)
    {
        var pages = GalleryPages.All;
        if (pages.Count == 0) return;
        var i = Math.Max(0, GalleryPages.IndexOf(CurrentPage));
        Open(pages[((i + by) % pages.Count + pages.Count) % pages.Count].Name);
    }

    /// <summary>
    /// A new game in a store of its own, with some money: fixture data must never reach the player's
    /// save, and the pages need a player to show.
    /// </summary>
    private static void EnsureFixtureGame()
    {
        if (GameManager.Instance == null)
        {
            Prefs.Current = PreferenceStore.InMemory();
            // The store's and the video's stand-ins keep their files in memory too.
            ServiceFiles.Folder = null;
            new GameObject("GameManager").AddComponent<GameManager>();
            Module.Coins = 12345;
            Module.Gems = 678;
            Module.Staminas = 87;
        }
        if (SoundController.Instance == null)
            SoundController.Create();
    }

    internal static void Reset() => CurrentPage = null;
}

/// <summary>The arrow keys turn the gallery's pages.</summary>
public sealed class GalleryKeys : Component
{
    public override void Update()
    {
        if (PointerInput.GetKeyDown(Key.Right)) GalleryScene.Step(1);
        else if (PointerInput.GetKeyDown(Key.Left)) GalleryScene.Step(-1);
    }
}
