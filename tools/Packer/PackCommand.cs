namespace JadeTray.Packer;

/// <summary>The packer's command line, shared by the build and by the Workshop's verb.</summary>
public static class PackCommand
{
    /// <summary>Packs the assets, reports on the console and returns the exit code.</summary>
    public static int Run(string assetsFolder, string outputFolder)
    {
        try
        {
            new ContentPacker(assetsFolder, outputFolder, Console.WriteLine).Pack();
            return 0;
        }
        catch (Exception error) when (error is PackException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static int Main(string[] args)
    {
        if (args is [var assetsFolder, var outputFolder])
            return Run(assetsFolder, outputFolder);

        Console.Error.WriteLine("Usage: JadeTray.Packer <assets folder> <output folder>");
        return 1;
    }
}
