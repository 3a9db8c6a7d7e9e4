namespace Blockdash.Engine.Devices;

/// <summary>
/// What the game may ask about the machine. The host keeps the screen size current; tests set any
/// value, the local date included.
/// </summary>
public sealed class DeviceFacts
{
    private Func<DateTime>? localNowOverride;

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>System memory in MiB.</summary>
    public int SystemMemoryMb { get; set; } = ReadSystemMemoryMb();

    /// <summary>Graphics memory in MiB, as far as the host can tell.</summary>
    public int GraphicsMemoryMb { get; set; } = 1024;

    /// <summary>The rumble the host offers; none on a machine without a gamepad or in tests.</summary>
    public IHaptics? Haptics { get; set; }

    public DateTime LocalNow => localNowOverride?.Invoke() ?? ReadClock();

    public DateOnly LocalDate => DateOnly.FromDateTime(LocalNow);

    /// <summary>Fixes the local clock, for tests; null returns to the real one.</summary>
    public void OverrideLocalNow(Func<DateTime>? now) => localNowOverride = now;

#pragma warning disable RS0030 // Device facts are where the wall clock is read.
    private static DateTime ReadClock() => DateTime.Now;
#pragma warning restore RS0030

    private static int ReadSystemMemoryMb()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 4096;
    }
}
