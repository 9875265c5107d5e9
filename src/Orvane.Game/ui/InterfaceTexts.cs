namespace Orvane.UI;

/// <summary>The built-in English texts of the interface, by key; a translation gives the same keys.</summary>
internal static class InterfaceTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        // The top bar.
        ["hud.money"] = "money",
        ["hud.diamonds"] = "diamonds",
        ["hud.audience"] = "audience",
        ["hud.subscribers"] = "subscribers",
        ["hud.rating"] = "rating",
        ["hud.menu"] = "Menu",

        // Counts and prices, filled in wherever they appear.
        ["diamonds.one"] = "a diamond",
        ["diamonds.many"] = "{count} diamonds",

        // The menu.
        ["menu.title"] = "Menu",
        ["menu.restart"] = "Restart the story",
        ["menu.restart_question"] = "Restart the story? Money and stats start again; diamonds stay.",
        ["menu.restart_confirm"] = "Restart",
        ["menu.settings"] = "Settings ({key})",
        ["menu.terms"] = "Terms of use",
        ["menu.privacy"] = "Privacy policy",
        ["menu.close"] = "Close",

        // The money and diamonds panels.
        ["shop.watch_ad"] = "Watch an ad for {diamonds}",
        ["shop.no_ad"] = "No ad is ready yet",
        ["money.title"] = "Money",
        ["money.hint"] = "Trade diamonds for money:",
        ["money.exchange"] = "Get $ {money} for {diamonds}",
        ["money.more_diamonds"] = "Get more diamonds",
        ["diamonds.title"] = "Diamonds",
        ["diamonds.hint"] = "Diamonds open special choices, and the money panel trades them for money.",
        ["diamonds.back"] = "Back to money",

        // The first launch.
        ["welcome.title"] = "Welcome!",
        ["welcome.text"] = "Here are {diamonds} to start your film career. Some choices cost diamonds, so spend them wisely.",
        ["welcome.go"] = "Let's go",

        // Panels that ask before they act, and the notice of saves that fail.
        ["confirm.cancel"] = "Cancel",
        ["save.notice"] = "Your progress can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.",
    };
}
