/*
 * Holds the interface's English wording as data, so the panels name a text by its key and carry no
 * wording of their own. SaveNotice, ReplayPanel and LastScenePanel ask InterfaceText.Get for a
 * key, adding name and value pairs where the text has gaps in braces. The pair's name has to match
 * the name in the braces: ReplayPanel passes "act" for the {act} of "replay.question". Some
 * entries are whole sentences, others are fragments that code puts into another entry, so a change
 * to one can alter how several messages read. Nothing here checks keys or gap names when the
 * program is built.
 */
namespace Orvane.UI;

/// <summary>The built-in English texts of the interface, by key; a translation gives the same keys.</summary>
internal static class InterfaceTexts
{
    /// <summary>
    /// Keys match exactly, case included, and a key written twice raises no error: with this index
    /// form of initializer the later text silently replaces the earlier. Renaming a key or a gap
    /// means changing its callers and the translations too. Fragments are worded for the middle of
    /// a sentence, hence the lower case of "save.progress". With all three stores failing,
    /// SaveNotice joins all names but the last with commas as {items}, "progress, endings found",
    /// and passes "settings" as {last}; "save.list" makes "progress, endings found and settings",
    /// which becomes {stores} in "save.notice". A single name skips "save.list".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        // The language's own name, in the settings' language control.
        ["language.name"] = "English",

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
        ["shop.short_money"] = "You need $ {money} more for \"{choice}\"",
        ["shop.short_diamonds"] = "You need {diamonds} more for \"{choice}\"",
        ["shop.short_both"] = "You need $ {money} and {diamonds} more for \"{choice}\"",
        ["shop.take_choice"] = "Take \"{choice}\" now",

        // The advertisement that pays diamonds.
        ["ad.title"] = "Advertisement",
        ["ad.body"] = "Orvane Studios: every story starts with a choice.",
        ["ad.countdown"] = "Reward in {seconds} s",
        ["ad.reward_earned"] = "Reward earned",
        ["ad.close"] = "Close",

        // The first launch.
        ["welcome.title"] = "Welcome!",
        ["welcome.text"] = "Here are {diamonds} to start your film career. Some choices cost diamonds, so spend them wisely.",
        ["welcome.go"] = "Let's go",

        // The menu's other windows.
        ["menu.story_so_far"] = "Story so far",
        ["menu.endings"] = "Endings",
        ["menu.replay"] = "Replay an act",
        ["replay.title"] = "Replay an act",
        ["replay.hint"] = "Begin again at the first scene of an act you have reached, with the team of the shortest way there. Money and stats start again; diamonds stay.",
        ["replay.none"] = "This story has no acts to replay.",
        ["replay.question"] = "Replay {act}? This playthrough ends here; diamonds stay.",
        ["replay.confirm"] = "Replay",
        ["story_so_far.title"] = "Story so far",
        ["story_so_far.hint"] = "Scroll with the wheel, the arrow keys or Page Up and Page Down.",

        // The screenplay picker.
        ["picker.title"] = "Screenplay",
        ["picker.back"] = "Back",
        ["picker.pick"] = "Choose this",
        ["picker.no_details"] = "There are no details for this choice.",

        // The act card and the menu's act line.
        ["act.heading"] = "Act {number}",
        ["act.heading_titled"] = "Act {number} \u2014 {title}",

        // The ending card.
        ["ending.the_end"] = "The End",
        // The months' short names in the gallery's dates, blank-separated, January first.
        ["date.format"] = "{day} {month} {year}",
        ["date.months"] = "Jan Feb Mar Apr May Jun Jul Aug Sep Oct Nov Dec",
        ["ending.no_title"] = "The story ends here",
        ["ending.money_earned"] = "Money earned",
        ["ending.money_spent"] = "Money spent",
        ["ending.diamonds_spent"] = "Diamonds spent",
        ["ending.audience"] = "Audience",
        ["ending.subscribers"] = "Subscribers",
        ["ending.rating"] = "Final rating",
        ["ending.scenes"] = "Scenes played",
        ["ending.team"] = "Team: {team}",
        ["ending.nobody_hired"] = "Nobody was hired",
        ["ending.office"] = "Office",
        ["ending.tier.cheap"] = "cheap",
        ["ending.tier.medium"] = "medium",
        ["ending.tier.expensive"] = "expensive",
        ["ending.screenplays"] = "Screenplay: {screenplays}",
        ["ending.no_screenplays"] = "None",
        ["ending.found"] = "Endings found {found} of {total}",
        ["ending.read_last_scene"] = "Read the last scene",
        ["ending.show_card"] = "Show the ending",
        ["ending.last_scene_close"] = "Close",
        ["ending.play_again"] = "Play again",
        ["ending.endings"] = "Endings",

        // The endings gallery.
        ["endings.title"] = "Endings",
        ["endings.none"] = "This story has no endings to find.",
        ["endings.count"] = "{found} of {total} found \u00B7 {left} to find",
        ["endings.all_found"] = "{found} of {total} found, every one!",
        ["endings.found_on"] = "Found {date}",
        ["endings.locked"] = "Locked",
        ["endings.not_found"] = "Not found yet",
        ["endings.read_again"] = "Read again",
        ["endings.retired"] = "Retired \u00B7 found {date}",

        // The review card.
        ["review.title"] = "Enjoying Orvane?",
        ["review.prompt"] = "Tap a star to rate it.",
        ["review.not_now"] = "Not now",
        ["review.thanks"] = "Thank you!",

        // The settings window.
        ["settings.title"] = "Settings",
        ["settings.hint"] = "{key} opens this window; Esc closes it.",
        ["settings.language"] = "Language: {language}",
        ["settings.text_size"] = "Text size: {size}",
        ["settings.size.small"] = "Small",
        ["settings.size.normal"] = "Normal",
        ["settings.size.large"] = "Large",
        ["settings.size.largest"] = "Largest",
        ["settings.text_speed"] = "Text speed: {speed}",
        ["settings.speed.instant"] = "Instant",
        ["settings.speed.fast"] = "Fast",
        ["settings.speed.normal"] = "Normal",
        ["settings.speed.slow"] = "Slow",
        ["settings.scene_pace"] = "Scene changes: {pace}",
        ["settings.pace.quick"] = "Quick",
        ["settings.pace.reduced_motion"] = "Reduced motion",
        ["settings.pace.story"] = "Story pace",
        ["settings.high_contrast"] = "High contrast: {state}",
        ["settings.reading_font"] = "Reading font: {state}",
        ["settings.reading_font_missing"] = "Reading font: not installed",
        ["settings.music"] = "Music {volume}",
        ["settings.effects"] = "Effects {volume}",
        ["settings.sound_muted"] = "Sound: muted",
        ["settings.sound_on"] = "Sound: on",
        // Read aloud after a volume, for its minus and plus controls.
        ["settings.lower"] = "{value}, lower",
        ["settings.higher"] = "{value}, higher",
        ["settings.fullscreen"] = "Fullscreen (F11): {state}",
        ["settings.read_aloud"] = "Read aloud (V): {state}",
        ["settings.read_aloud_missing"] = "Read aloud: no speech program",
        ["settings.sound_captions"] = "Sound captions: {state}",
        ["settings.skip_seen"] = "Skip (S): seen scenes only",
        ["settings.skip_all"] = "Skip (S): all scenes",
        ["settings.on"] = "On",
        ["settings.off"] = "Off",

        // A choice the player cannot afford says so in a word, not by its colour alone.
        ["cost.short"] = "Not enough",
        ["choice.taken"] = "taken before",

        // Back and Skip on the stage.
        ["scene.back"] = "Back",
        ["scene.skip"] = "Skip",
        ["scene.skipping"] = "Skipping",
        ["back.nothing"] = "There is no scene to go back to.",
        ["back.diamonds"] = "You can't go back past a choice paid with diamonds.",

        // Sound captions: what each change of music and each effect sounds like, for who cannot hear it.
        ["sound.music"] = "Music: {mood}",
        ["sound.mood.home"] = "calm",
        ["sound.mood.city"] = "busy",
        ["sound.mood.business"] = "upbeat",
        ["sound.mood.tension"] = "tense",
        ["sound.mood.courtroom"] = "solemn",
        ["sound.mood.festival"] = "festive",
        ["sound.mood.ending"] = "gentle",
        ["sound.mood.triumph"] = "triumphant",
        ["sound.effect.tap"] = "Click",
        ["sound.effect.panel_open"] = "Window opens",
        ["sound.effect.panel_close"] = "Window closes",
        ["sound.effect.picker_open"] = "Pages rustle",
        ["sound.effect.money_gained"] = "Coins",
        ["sound.effect.money_spent"] = "Coins paid out",
        ["sound.effect.diamond_gained"] = "Diamond chimes",
        ["sound.effect.diamond_spent"] = "Diamond spent",
        ["sound.effect.ad_reward"] = "Reward chime",
        ["sound.effect.review_card"] = "Soft bell",
        ["sound.effect.act_card"] = "Chord: a new act",
        ["sound.effect.ending_card"] = "Closing chord",

        // Panels that ask before they act, and the notice of saves that fail.
        ["confirm.cancel"] = "Cancel",
        ["save.notice"] = "Your {stores} can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.",
        ["save.progress"] = "progress",
        ["save.endings"] = "endings found",
        ["save.settings"] = "settings",
        ["save.list"] = "{items} and {last}",
        ["save.newer"] = "A newer version of the game saved your {stores}. Playing on a copy; the saved files are left as they are.",

        // The one line a restore says when the saved passage is gone from an updated story.
        ["story.updated_act"] = "The story was updated; you go on from the start of Act {number}",
        ["story.updated_start"] = "The story was updated; you go on from the start",
    };
}
