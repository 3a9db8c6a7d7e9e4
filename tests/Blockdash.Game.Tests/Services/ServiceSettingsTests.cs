/*
 * Checks how advertising, remote tuning and analytics settings are read from named variables. Each
 * test builds a SettingsReader over an in-memory table, so the real environment plays no part, and
 * passes it to the settings type's own read method. The captured log that comes with the reader
 * shows whether a value was refused with a message or passed over in silence.
 */
using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

public sealed class ServiceSettingsTests
{
    private static (SettingsReader Reader, CapturedLog Log) Reader(params (string Name, string Value)[] vars)
    {
        // The sink is attached before the reader exists, so messages from any later read are
        // captured. A name missing from the table yields null, which stands for an unset variable;
        // naming a variable twice makes ToDictionary throw.
        var captured = new CapturedLog();
        var log = new Log();
        log.AddSink(captured);
        var table = vars.ToDictionary(v => v.Name, v => v.Value);
        return (new SettingsReader(n => table.GetValueOrDefault(n), log), captured);
    }

    [Fact]
    public void Unset_variables_take_the_built_in_defaults_and_no_file_is_named_without_a_data_folder()
    {
        var (reader, log) = Reader();

        // The two instances are distinct, so this compares their values with the defaults.
        Assert.Equal(new AdvertisingSettings(), AdvertisingSettings.Read(reader));
        var tuning = RemoteConfigSettings.Read(reader, null);
        Assert.Null(tuning.Address);
        Assert.Null(tuning.StorePath);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Set_variables_are_taken_and_the_tuning_file_lives_in_the_data_folder()
    {
        // A fill rate of 1 is accepted here, while 1.5 is refused in the theory below.
        var (reader, _) = Reader(
            (AdvertisingSettings.AppIdVariable, "app-7"),
            (AdvertisingSettings.FillRateVariable, "1"),
            (AdvertisingSettings.LoadDelayVariable, "0.25"),
            (RemoteConfigSettings.AddressVariable, "http://127.0.0.1:9/t.json"),
            (RemoteConfigSettings.MaxBytesVariable, "2048"));

        var ads = AdvertisingSettings.Read(reader);
        var tuning = RemoteConfigSettings.Read(reader, "/tmp/blockdash-data");

        Assert.Equal("app-7", ads.AppId);
        Assert.Equal(1.0, ads.FillRate);
        Assert.Equal(TimeSpan.FromSeconds(0.25), ads.LoadDelay);
        Assert.Equal(new Uri("http://127.0.0.1:9/t.json"), tuning.Address);
        Assert.Equal(2048, tuning.MaxBytes);
        Assert.Equal(Path.Combine("/tmp/blockdash-data", RemoteConfigSettings.FileName), tuning.StorePath);
    }

    [Theory]
    [InlineData(AdvertisingSettings.FillRateVariable, "1.5")]
    [InlineData(AdvertisingSettings.FillRateVariable, "lots")]
    [InlineData(AdvertisingSettings.LoadDelayVariable, "NaN")]
    [InlineData(RemoteConfigSettings.AddressVariable, "file:///etc/passwd")]
    [InlineData(RemoteConfigSettings.TimeoutVariable, "-1")]
    public void An_unusable_value_is_named_in_the_log_and_the_default_holds(string name, string value)
    {
        var (reader, log) = Reader((name, value));

        // Each row sets one variable, but both groups are read: the group that owns it must fall
        // back to its default and the other must stay untouched.
        Assert.Equal(new AdvertisingSettings(), AdvertisingSettings.Read(reader));
        Assert.Equal(new RemoteConfigSettings(), RemoteConfigSettings.Read(reader, null));
        Assert.Contains(log.Errors, l => l.Contains(name, StringComparison.Ordinal) && l.Contains(value, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("  ", null)]
    [InlineData("https://collector.invalid/batch", "https://collector.invalid/batch")]
    [InlineData("ftp://collector.invalid/", null)]
    [InlineData("not an address", null)]
    public void The_collector_setting_takes_only_http_addresses(string? text, string? expected)
    {
        // The null row leaves the variable out altogether, unlike the blank row, which sets it to
        // spaces; both must give no address.
        var (reader, log) = text is null ? Reader() : Reader((AnalyticsSettings.CollectorVariable, text));

        var analytics = AnalyticsSettings.ForDataFolder("/tmp/blockdash-data", reader);

        Assert.Equal("/tmp/blockdash-data", analytics.DataFolder);
        Assert.Equal(expected, analytics.CollectorAddress?.ToString());
        // Just the two malformed rows expect exactly one error. A blank value counts as unset, not
        // as a mistake.
        Assert.Equal(text is "ftp://collector.invalid/" or "not an address", log.Errors.Count == 1);
    }
}
