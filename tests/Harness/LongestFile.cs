namespace JadeTray.Harness;

/// <summary>Makes a file as long as its file system allows, with no bytes laid down, so that no write at its end can succeed.</summary>
public static class LongestFile
{
    /// <param name="room">How many bytes the file may still take, so that a longer write is cut short after them.</param>
    public static void Make(string path, long room = 0)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        (long fits, long tooLong) = (file.Length, long.MaxValue);
        while (tooLong - fits > 1)
        {
            long length = fits + ((tooLong - fits) / 2);
            try
            {
                file.SetLength(length);
                fits = length;
            }
            catch (ArgumentOutOfRangeException)
            {
                tooLong = length;
            }
        }

        file.SetLength(fits - room);
    }
}
