using System.Globalization;

namespace Orvane.Desktop.Commands;

/// <summary>Sets the current culture for a command's run and puts the previous one back.</summary>
internal readonly struct CultureScope : IDisposable
{
    private readonly CultureInfo previous;

    public CultureScope(CultureInfo? culture)
    {
        previous = CultureInfo.CurrentCulture;
        if (culture is not null)
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
