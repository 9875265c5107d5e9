using System.Globalization;

namespace Orvane.PrefsProbe;

/// <summary>The key names the probe writes, shared with the test that reads them back.</summary>
public static class Keys
{
    public const int DefaultPerKind = 100;

    public static string Int(int k) => "int" + k.ToString("D3", CultureInfo.InvariantCulture);

    public static string Float(int k) => "real" + k.ToString("D3", CultureInfo.InvariantCulture);

    public static string Text(int k) => "text" + k.ToString("D3", CultureInfo.InvariantCulture);
}
