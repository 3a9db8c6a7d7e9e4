/*
 * Reads the drawn frame back from the GPU and exports it, reporting a folder or export failure
 * through the log and a false result.
 */
using Blockdash.Engine.Diagnostics;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>Writes the frame being drawn to a PNG (call before the frame is presented).</summary>
internal static class Screenshot
{
    public static bool Save(string file, Log log)
    {
        var path = Path.GetFullPath(file);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot: cannot make the folder for '{path}': {e.Message}");
            return false;
        }
        // Vertices still waiting in the batch are not in the framebuffer yet and would be missing
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // raylib picks the file format from the path's extension.
        var ok = Raylib.ExportImage(image, path);
        // The pixels are native memory, so they are freed whether or not the export worked.
        Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"screenshot written to {path}");
        }
        else
        {
            log.Error($"screenshot: could not write '{path}'");
        }
        return ok;
    }
}
