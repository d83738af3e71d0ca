/*
 * Turns the command line into one run of the game or of a data tool and returns its exit code.
 * Help and data tools finish early, without a display or the save folder. A game run checks the
 * gallery page and the display, takes the save folder, registers quit signals, sets up the game
 * and chooses the first scene before handing over to the window. Expected failures print a line
 * and return their own code, while unexpected ones during setup or play are logged and return the
 * crash code.
 */
using Velmarch.Battle.Setup;
using Velmarch.Core.DevData;
using Velmarch.Core.Gallery;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        // A null result is how the parser reports a bad command line; the error text is meaningful
        // only then.
        if (options == null)
        {
            Console.Error.WriteLine($"Velmarch: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Ok;
        }
        // Export wins when its folder is given; otherwise the import folder is taken to be set.
        if (options.IsDataTool)
            return options.ExportDataDir != null
                ? DataTool.Export(options.ExportDataDir, Console.Out, Console.Error)
                : DataTool.Import(options.ImportDataDir!, options.OutDir, Console.Out, Console.Error);

        // These handlers cover errors on other threads and in forgotten tasks, which the catch
        // block below cannot see.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Error($"Unobserved task exception: {e.Exception}");
            e.SetObserved();
        };

        // Checked before the save folder is taken, so a mistyped page name leaves the folder
        // alone.
        if (options.GalleryPage != null && GalleryPages.Find(options.GalleryPage) == null)
        {
            Console.Error.WriteLine($"Velmarch: there is no gallery page named '{options.GalleryPage}'. Pages: "
                + string.Join(", ", GalleryPages.All.Select(p => p.Name)));
            return ExitCodes.Usage;
        }

        if (!DisplayProbe.IsAvailable(out var problem))
        {
            Console.Error.WriteLine($"Velmarch needs a display: {problem}.");
            return ExitCodes.NoDisplay;
        }

        // Held until Main returns. Locals are disposed in reverse order, so the signal
        // registration ends before the folder is released.
        using var saves = OpenSaveFolder(DataPaths.Folder, Console.Error, out var saveCode);
        if (saves == null)
            return saveCode;
        // A signal ends the game through its normal quit, which saves, instead of at once.
        using var signals = QuitSignals.Register();

        try
        {
            // A smoke run must fail on the first error instead of logging it and carrying on.
            SceneManager.CatchExceptions = !options.IsSmoke;
            // Setup gets the store of the folder just opened, and scenes must be registered before
            // the HasBuilder check below can find them.
            GameSetup.Init(headless: false, saves.Store);
            GameSetup.RegisterScenes();
            var scene = options.Scene ?? GameSetup.FirstScene;
            BattleEntry.StartStage = options.Stage;
            if (options.Lineup != null)
            {
                // Lent heroes are saved with the roster: keep them out of a real save.
                if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("VELMARCH_DATA_DIR")))
                {
                    Console.Error.WriteLine("Velmarch: --lineup lends heroes to the save in use; set VELMARCH_DATA_DIR to a scratch folder.");
                    return ExitCodes.Usage;
                }
                BattleEntry.Lineup = options.Lineup;
                // A lineup changes the default scene to the battle, but a scene named on the
                // command line still wins.
                scene = options.Scene ?? BattleScene.Name;
            }
            if (options.Gallery)
            {
                // Comes after the other choices, so the gallery replaces even an explicitly named
                // scene. The page may be null here, as only a given name was checked.
                GalleryScene.CurrentPage = options.GalleryPage;
                scene = GalleryScene.SceneName;
            }
            if (!SceneManager.HasBuilder(scene))
            {
                Console.Error.WriteLine($"Velmarch: there is no scene named '{scene}'.");
                return ExitCodes.Usage;
            }
            // Blocks until the window has closed; its exit code becomes the program's.
            return new GameWindow(options).Run(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Velmarch stopped on an unexpected error: {e}");
            return ExitCodes.Crashed;
        }
    }

    /// <summary>
    /// Takes the data folder for this copy of the game; when it cannot, writes one line naming the path
    /// and what is wrong, and gives the exit code.
    /// </summary>
    public static SaveFolder? OpenSaveFolder(string folder, TextWriter error, out int exitCode)
    {
        // Stays Ok when the folder opens; a null result always comes with one of the two codes set
        // below. Other exception types pass to the caller.
        exitCode = ExitCodes.Ok;
        try
        {
            return SaveFolder.Open(folder);
        }
        catch (SaveFolderInUseException e)
        {
            // Line breaks in the message become spaces to keep the report on a single line.
            error.WriteLine($"Velmarch: {e.Message.ReplaceLineEndings(" ")}.");
            exitCode = ExitCodes.SaveInUse;
        }
        catch (SaveFileException e)
        {
            error.WriteLine($"Velmarch: {e.Message.ReplaceLineEndings(" ")}.");
            exitCode = ExitCodes.SaveUnusable;
        }

        return null;
    }
}
