/*
 * Raises a frame counter and then writes it under every key, so after a frame's writes all keys
 * agree on one number.
 */
using System.Globalization;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;

namespace Orvane.PrefsProbe;

/// <summary>Each frame, sets every key of the three kinds to that frame's number.</summary>
internal sealed class BurstWriter : Behaviour
{
    public IPreferences Store { get; set; } = null!;

    public int KeysPerKind { get; set; }

    public int Frame { get; set; }

    protected override void OnFrame()
    {
        // Raised before the writes, so a run that starts with Frame at 7 writes 8 first.
        Frame++;
        string text = Frame.ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < KeysPerKind; k++)
        {
            Store.SetInt(Keys.Int(k), Frame);
            Store.SetFloat(Keys.Float(k), Frame);
            Store.SetString(Keys.Text(k), text);
        }
    }
}
