using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.UI;

namespace Orvane.Tests.Support;

/// <summary>The state the game keeps in statics, put back to what a fresh process has.</summary>
public static class ProcessState
{
    public static void Reset()
    {
        // No SDK at all: a test that forgets to install one fails the same way whatever ran before it.
        Sdk.Ads = null!;
        Sdk.Review = null!;
        Sdk.Analytics = null!;
        Sdk.Social = null!;
        GameSettings.Current = new GameSettings();
        OneInstance.ForgetAll();
        InterfaceText.Current = InterfaceText.English;
        ContentLanguages.Current = ContentLanguages.SourceOnly;
        ContentLanguages.SourceOnly.Apply(null);
        TextLayout.Measure = new FixedTextMeasure();
    }
}
