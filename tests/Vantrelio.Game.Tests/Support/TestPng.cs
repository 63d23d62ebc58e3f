/*
 * Makes real PNG bytes for tests by exporting a plain image to a temporary file and reading it
 * back.
 */
namespace Vantrelio.Game.Tests;

public static class TestPng
{
    /// <summary>A small PNG made by the picture library itself.</summary>
    public static byte[] Make(int width, int height)
    {
        // A fresh name per call keeps parallel tests from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"test-{Guid.NewGuid():N}.png");
        Raylib_cs.Image img = Raylib_cs.Raylib.GenImageColor(width, height, new Raylib_cs.Color(200, 40, 40, 255));
        try
        {
            Xunit.Assert.True(Raylib_cs.Raylib.ExportImage(img, path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free.
            Raylib_cs.Raylib.UnloadImage(img);
            File.Delete(path);
        }
    }
}
