using System.Globalization;
using System.Text;
using Blockdash.Engine.Devices;

namespace Blockdash.Engine.Diagnostics;

/// <summary>
/// Appends time-stamped lines to a log file, capped in size: when a line would take the file past
/// the cap, the file becomes "&lt;name&gt;.1" (replacing the older copy) and a fresh file starts.
/// Each line is flushed as it is written, so a killed process keeps its last words. A file that
/// cannot be written turns the sink off with one line on the console; it never throws. Thread-safe.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultCapBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly DeviceFacts clock;
    private readonly long capBytes;
    private readonly TextWriter console;
    private FileStream? file;
    private long length;
    private bool disposed;

    /// <param name="console">Where the one line about a failing file goes; standard error when null.</param>
    public FileLogSink(string filePath, DeviceFacts? clock = null, long capBytes = DefaultCapBytes, TextWriter? console = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capBytes);
        FilePath = Path.GetFullPath(filePath);
        OldFilePath = FilePath + ".1";
        this.clock = clock ?? new DeviceFacts();
        this.capBytes = capBytes;
        this.console = console ?? Console.Error;
        lock (gate)
        {
            try
            {
                OpenFile();
            }
            catch (Exception e)
            {
                TurnOff(e);
            }
        }
    }

    public string FilePath { get; }

    /// <summary>The one older copy kept after the file reached its cap.</summary>
    public string OldFilePath { get; }

    /// <summary>The file could not be written; lines go to the other sinks only.</summary>
    public bool IsDisabled { get; private set; }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (IsDisabled || disposed)
            {
                return;
            }
            try
            {
                Append(level, line);
            }
            catch (Exception e)
            {
                TurnOff(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseFile();
        }
    }

    private void Append(LogLevel level, string line)
    {
        var stamp = clock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var text = $"{stamp} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {line}\n";
        var bytes = Utf8.GetBytes(text);
        if (length > 0 && length + bytes.Length > capBytes)
        {
            Roll();
        }
        file ??= OpenFileStream();
        file.Write(bytes);
        file.Flush();
        length += bytes.Length;
    }

    private void Roll()
    {
        CloseFile();
        File.Move(FilePath, OldFilePath, overwrite: true);
        OpenFile();
    }

    private void OpenFile()
    {
        file = OpenFileStream();
        length = file.Length;
    }

    private FileStream OpenFileStream()
    {
        // Opening a FIFO to write blocks until something reads it.
        if (Storage.FileKind.NotRegular(FilePath) is { } kind)
        {
            throw new IOException($"it is {kind}, not a regular file");
        }
        return new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing was buffered; closing cannot lose a line.
        }
        file = null;
    }

    private void TurnOff(Exception e)
    {
        IsDisabled = true;
        CloseFile();
        try
        {
            console.WriteLine($"Log file {FilePath} could not be written ({e.Message}); logging to the console only.");
        }
        catch (Exception)
        {
            // Even the console is gone; stay quiet rather than fail the caller.
        }
    }
}
