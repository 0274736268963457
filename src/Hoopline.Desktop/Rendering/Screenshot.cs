/*
 * Creates the target folder if needed, then flushes the queued drawing, copies the screen into an
 * image and exports it, logging the outcome and returning it as a bool.
 */
using Hoopline.Engine.Diagnostics;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>Saves the frame being drawn as a PNG, read back before the buffers swap so the picture is complete.</summary>
internal static class Screenshot
{
    public static bool Save(string path, DebugLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Screenshot folder unavailable for " + path + ": " + e.Message);
            return false;
        }
        // Shapes still queued in Raylib's batch would otherwise be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, Path.GetFullPath(path));
        // The pixels live in unmanaged memory, so they are released whether or not the export
        // worked.
        Raylib.UnloadImage(image);
        if (saved) log.Log("Screenshot saved to " + path);
        else log.Error("Screenshot could not be written to " + path);
        return saved;
    }
}
