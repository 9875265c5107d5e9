using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// One playthrough and its rules, with no engine, interface or service behind it: the passage on
/// screen, the counters, the stage and staff, the run record, the story so far and what has been seen.
/// A choice goes <see cref="TryChoose"/> (the gate and the charge), then <see cref="EnterAct"/> and
/// <see cref="Apply"/> while the scene change runs, then <see cref="Arrive"/> at its end; the presenter
/// times those calls.
/// </summary>
public sealed class Playthrough
{
    /// <summary>The passage every game begins at.</summary>
    public const string Start = "Start";

    /// <summary>The scene after which the player is asked for a review, once per installation.</summary>
    public const int ReviewAfterScenes = 4;

    private readonly HashSet<string> seenPassages = new(StringComparer.Ordinal);
    private readonly List<string> seenPassageOrder = [];
    private readonly HashSet<SeenChoice> seenChoices = [];
    private readonly List<SeenChoice> seenChoiceOrder = [];
    private string? leavingLevel;
    private string? leavingChoice;
    private string? pickedScreenplay;

    public Playthrough(StoryTable table)
    {
        Table = table ?? throw new ArgumentNullException(nameof(table));
    }

    /// <summary>The story played; a new build replaces it whole.</summary>
    public StoryTable Table { get; set; }

    /// <summary>The passage on screen, or the one a running scene change moves to.</summary>
    public string CurrentLevel { get; set; } = Start;

    /// <summary>The record reached by the last completed scene change.</summary>
    public LevelType Level { get; set; } = new();

    public Counters Counters { get; set; }

    /// <summary>The stage and staff as the last completed change (or the restart) left them.</summary>
    public Stage Stage { get; set; } = Stage.Fresh;

    /// <summary>The background picture key on stage ("office" resolved), or null before the first is shown.</summary>
    public string? ShownBackground { get; set; }

    /// <summary>The character picture key last requested, or null before the first: a passage without a character keeps it.</summary>
    public string? ShownCharacter { get; set; }

    /// <summary>Which picture keys exist: the hero in an outfit shows the outfit's picture only where there is one.</summary>
    public Func<string, bool> HasPicture { get; set; } = static _ => false;

    /// <summary>The act of the passage on screen (or of the last passage with an act tag), or null.</summary>
    public int? ActShown { get; set; }

    public string Name { get; set; } = Start;

    public string Type { get; set; } = "left";

    public string ChoosingClothes { get; set; } = "default";

    /// <summary>False until a scene's progress has been saved: the first save keeps the stage "Start" set too.</summary>
    public bool HasProgress { get; set; }

    public int LaunchFirstTime { get; set; }

    /// <summary>1 once the player has been asked for a review.</summary>
    public int Review { get; set; }

    public int LaunchFirstTimeSent { get; set; }

    /// <summary>The scene changes completed since this launch.</summary>
    public int ScenesCount { get; set; }

    public RunRecord Run { get; private set; } = new();

    public StorySoFar Story { get; private set; } = new();

    public IReadOnlyCollection<string> SeenPassages => seenPassageOrder;

    public IReadOnlyCollection<SeenChoice> SeenChoices => seenChoiceOrder;

    /// <summary>The record named by <see cref="CurrentLevel"/>, or null when the story has none.</summary>
    public LevelType? Current => Table.Find(CurrentLevel);

    public bool HasSeen(string passage) => seenPassages.Contains(passage);

    public bool HasTaken(string from, string to) => seenChoices.Contains(new SeenChoice(from, to));

    /// <summary>
    /// The cost gate. When the target's money and diamonds are both covered, charges (or pays) them, notes
    /// the choice and moves <see cref="CurrentLevel"/> to the target; otherwise charges nothing.
    /// </summary>
    public ChoiceOutcome TryChoose(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        LevelType? target = Table.Find(link);
        if (target is null)
        {
            return new ChoiceOutcome { Result = ChoiceResult.Missing, TargetName = link };
        }

        long moneyShort = Counters.MoneyShortBy(target.money);
        long diamondsShort = Counters.DiamondsShortBy(target.diamonds);
        if (moneyShort > 0 || diamondsShort > 0)
        {
            return new ChoiceOutcome
            {
                Result = ChoiceResult.Refused,
                TargetName = link,
                Target = target,
                Short = moneyShort > 0 ? Currency.Money : Currency.Diamonds,
                MoneyShortBy = moneyShort,
                DiamondsShortBy = diamondsShort,
            };
        }

        ChangeMoney(target.money);
        ChangeDiamonds(target.diamonds);
        NoteChoice(link);
        CurrentLevel = link;
        return Moving(target, link, target.money, target.diamonds);
    }

    /// <summary>Marks the act the change enters as the one the player is in; false when it stays the same.</summary>
    public bool EnterAct(ChoiceOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        if (outcome.NewAct is not { } act || act == ActShown)
        {
            return false;
        }

        ActShown = act;
        return true;
    }

    /// <summary>The stats of an accepted choice, added when the scene change reaches them.</summary>
    public void Apply(ChoiceOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        if (outcome.Accepted)
        {
            Counters = Counters.Apply(outcome.Stats);
        }
    }

    /// <summary>
    /// The end of a scene change: the passage on screen becomes the one reached, its stage and staff are
    /// kept, it joins the story so far, the run record and the seen set, and the scene is counted.
    /// </summary>
    public Arrival Arrive()
    {
        LevelType shown = Current ?? Level;
        Level = shown;
        if (!HasProgress && Table.Find(Start) is { } first)
        {
            // The restore of a first launch showed what "Start" puts on stage without storing it.
            Stage = Stage.After(first);
        }

        Stage = Stage.After(shown);
        HasProgress = true;
        string name = shown.name ?? CurrentLevel;
        int before = Story.Entries.Count;

        // A debug jump passes the gate from the passage it lands on, with no choice: it leaves nothing behind.
        string? from = leavingChoice is null && string.Equals(leavingLevel, shown.name, StringComparison.Ordinal) ? null : leavingLevel;
        Story.Arrive(name, from, leavingChoice);
        int added = Math.Max(1, Story.Entries.Count - before);
        for (int i = 0; i < added; i++)
        {
            Run.CountScene();
        }

        foreach (RoleTiers role in StageKeys.Roles)
        {
            Run.Hire(role.Role, role.HiredIn(shown));
        }

        Run.Hire(PassageVariables.Office.Name, shown.office);
        if (pickedScreenplay is not null)
        {
            Run.PickScreenplay(pickedScreenplay);
        }

        See(name);
        SeenChoice? taken = from is null ? null : new SeenChoice(from, name);
        if (taken is { } choice)
        {
            Take(choice);
        }

        leavingLevel = null;
        leavingChoice = null;
        pickedScreenplay = null;
        ScenesCount++;
        bool askForReview = ScenesCount == ReviewAfterScenes && Review != 1;
        if (askForReview)
        {
            Review = 1;
        }

        return new Arrival(shown, askForReview, StoryMarks.IsEnding(shown), taken);
    }

    /// <summary>
    /// Begins the story again at "Start": the diamonds stay, the money, audience, subscribers and rating
    /// go to zero, the stage and staff to the restart's, and a new run record and story so far begin. The
    /// outcome is the change to "Start" (nothing charged), whose stats the presenter applies as for a choice.
    /// </summary>
    public ChoiceOutcome Restart()
    {
        CurrentLevel = Start;
        Name = Start;
        Type = "left";
        Stage = Stage.Restarted;
        HasProgress = true;
        Run = new RunRecord();
        Story.Clear();
        leavingLevel = null;
        leavingChoice = null;
        pickedScreenplay = null;
        Counters = new Counters(0, Counters.Diamonds, 0, 0, 0f);
        LevelType? start = Table.Find(Start);
        return start is null ? new ChoiceOutcome { Result = ChoiceResult.Missing, TargetName = Start } : Moving(start, Start, 0, 0);
    }

    /// <summary>A grant outside the story (the welcome gift, an ad, an exchange, the debug tools): it counts in the run record.</summary>
    public void Grant(int money, int diamonds)
    {
        ChangeMoney(money);
        ChangeDiamonds(diamonds);
    }

    /// <summary>The playthrough as a value, to keep, to write to the saved progress or to go back to.</summary>
    public Snapshot Snapshot() => new()
    {
        Level = CurrentLevel,
        Name = Name,
        Type = Type,
        ChoosingClothes = ChoosingClothes,
        Counters = Counters,
        Stage = Stage,
        Act = ActShown,
        HasProgress = HasProgress,
        LaunchFirstTime = LaunchFirstTime,
        Review = Review,
        LaunchFirstTimeSent = LaunchFirstTimeSent,
        Run = Run.ToJson(),
        StorySoFar = Story.ToJson(),
        SeenPassages = [.. seenPassageOrder],
        SeenChoices = [.. seenChoiceOrder],
    };

    /// <summary>
    /// Takes the playthrough of a snapshot. In a playable story (one with "Start"), a passage it no longer
    /// has goes on at the passage that replaces it (a "was:" tag), else from the start of the act it was
    /// in, else from "Start", with the counters and staff kept; passages and choices seen under a replaced
    /// name count under the new one; counters the game never writes (below zero, a
    /// rating out of 0..100 or no number) are brought into range; a damaged run record or story so far
    /// starts again on its own. The report says what had to change.
    /// </summary>
    public RestoreReport Restore(Snapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        Counters c = snapshot.Counters;
        Counters = new Counters(
            Math.Max(0, c.Money),
            Math.Max(0, c.Diamonds),
            c.Audience,
            Math.Max(0, c.Subscribers),
            Counters.RatingAfter(c.Rating, 0f));
        Name = snapshot.Name;
        Type = snapshot.Type;
        ChoosingClothes = snapshot.ChoosingClothes;
        Stage = snapshot.Stage;
        HasProgress = snapshot.HasProgress;
        LaunchFirstTime = snapshot.LaunchFirstTime;
        Review = snapshot.Review;
        LaunchFirstTimeSent = snapshot.LaunchFirstTimeSent;
        Run = RunRecord.Parse(snapshot.Run, out string? runFault);
        Story = StorySoFar.Parse(snapshot.StorySoFar, out string? storyFault);
        seenPassages.Clear();
        seenPassageOrder.Clear();
        seenChoices.Clear();
        seenChoiceOrder.Clear();
        // What was seen under a name an update replaced counts as seen under the new one.
        foreach (string passage in snapshot.SeenPassages)
        {
            See(Table.Follow(passage));
        }

        foreach (SeenChoice choice in snapshot.SeenChoices)
        {
            Take(new SeenChoice(Table.Follow(choice.From), Table.Follow(choice.To)));
        }

        leavingLevel = null;
        leavingChoice = null;
        pickedScreenplay = null;
        CurrentLevel = snapshot.Level;
        string? renamedFrom = null;
        int? resumedAct = null;
        bool gone = false;
        if (Table.HasStart && Table.Find(CurrentLevel) is null)
        {
            if (Table.Resolve(CurrentLevel) is { } replacing)
            {
                renamedFrom = CurrentLevel;
                CurrentLevel = replacing;
            }
            else
            {
                gone = true;
                LevelType? actStart = snapshot.Act is { } act ? Table.StartOfAct(act) : null;
                resumedAct = actStart is null ? null : snapshot.Act;
                CurrentLevel = actStart?.name ?? Start;
            }
        }

        // A passage without an act tag lies in the act the player was in, as it does while playing.
        ActShown = StoryMarks.ActOf(Table.Find(CurrentLevel)) ?? (gone ? null : snapshot.Act);
        return new RestoreReport(gone, runFault, storyFault) { RenamedFrom = renamedFrom, ResumedAct = resumedAct };
    }

    /// <summary>The background key a passage shows: its own, with "office" resolved against the office kept.</summary>
    public string BackgroundKeyOf(LevelType passage)
    {
        ArgumentNullException.ThrowIfNull(passage);
        return StageKeys.BackgroundKey(passage.background, passage.office, Stage.Office);
    }

    /// <summary>
    /// The background key of the passage on screen for a background value: the value given, or the
    /// passage's own when it is empty; "office" resolves against the passage's office, else the one kept.
    /// </summary>
    public string BackgroundKey(string background)
    {
        ArgumentNullException.ThrowIfNull(background);
        LevelType shown = Current ?? Level;
        return StageKeys.BackgroundKey(background.Length == 0 ? shown.background ?? string.Empty : background, shown.office, Stage.Office);
    }

    /// <summary>
    /// The character key of the passage on screen, dressed in the clothes in force. With a character value
    /// (the restore's), a role resolves to the tier kept; without one (a scene change), the passage
    /// decides: a role shows the tier the passage hires, else the one kept; no character keeps the one
    /// last requested.
    /// </summary>
    public string CharacterKey(string character)
    {
        ArgumentNullException.ThrowIfNull(character);
        LevelType shown = Current ?? Level;
        string key = character.Length > 0 ? StageKeys.SavedCharacterKey(character, Stage.Hired) : StageKeys.CharacterKey(shown, Stage.Hired, ShownCharacter);
        return Dressed(key, shown);
    }

    /// <summary>
    /// The background key the restore shows. With nothing saved yet the kept stage is only the defaults:
    /// the stage is the one "Start" sets, as a scene change to it shows it, and the defaults stand in only
    /// for what it leaves unset.
    /// </summary>
    public string RestoredBackgroundKey() =>
        BackgroundKey(FirstStage && !string.IsNullOrEmpty((Current ?? Level).background) ? string.Empty : Stage.Background);

    /// <summary>The character key the restore shows, by the rule of <see cref="RestoredBackgroundKey"/>.</summary>
    public string RestoredCharacterKey() =>
        CharacterKey(FirstStage && !string.IsNullOrEmpty((Current ?? Level).character) ? string.Empty : Stage.Character);

    /// <summary>True when a background key puts another picture on stage than <see cref="ShownBackground"/>; the empty key keeps it.</summary>
    public bool ChangesBackground(string key) =>
        !string.IsNullOrEmpty(key) && !string.Equals(key, ShownBackground, StringComparison.Ordinal);

    /// <summary>True when the passage on screen offers a choice leading to <paramref name="target"/>.</summary>
    public bool Offers(string target) =>
        (Current ?? Level).links?.Any(l => string.Equals(l.link, target, StringComparison.Ordinal)) == true;

    /// <summary>The caption of the first choice of the passage on screen that leads to <paramref name="target"/>, or null.</summary>
    public string? CaptionOf(string target) =>
        (Current ?? Level).links?.FirstOrDefault(l => string.Equals(l.link, target, StringComparison.Ordinal))?.name;

    /// <summary>True when the passage on screen offers a choice whose passage costs diamonds.</summary>
    public bool OffersDiamondChoice() =>
        (Current ?? Level).links?.Any(l => Table.Find(l.link) is { diamonds: < 0 }) == true;

    private bool FirstStage => !HasProgress && string.Equals(CurrentLevel, Start, StringComparison.Ordinal);

    private string Dressed(string key, LevelType passage) =>
        StageKeys.DressedKey(key, string.IsNullOrEmpty(passage.clothes) ? Stage.Clothes : passage.clothes, HasPicture);

    private ChoiceOutcome Moving(LevelType target, string link, int money, int diamonds)
    {
        string backgroundKey = BackgroundKeyOf(target);
        int? act = StoryMarks.ActOf(target);
        return new ChoiceOutcome
        {
            Result = ChoiceResult.Accepted,
            TargetName = link,
            Target = target,
            MoneyCharged = money,
            DiamondsCharged = diamonds,
            Stats = new StatChange(target.audience, target.subscribers, target.rating),
            BackgroundKey = backgroundKey,
            CharacterKey = Dressed(StageKeys.CharacterKey(target, Stage.Hired, ShownCharacter), target),
            BackgroundChanges = ChangesBackground(backgroundKey),
            Music = target.music ?? string.Empty,
            NewAct = act is not null && act != ActShown ? act : null,
            IsEnding = StoryMarks.IsEnding(target),
        };
    }

    private void ChangeMoney(int change)
    {
        Counters = Counters.AddMoney(change);
        Run.CountMoney(change);
    }

    private void ChangeDiamonds(int change)
    {
        Counters = Counters.AddDiamonds(change);
        Run.CountDiamonds(change);
    }

    /// <summary>Notes which choice of the passage on screen leads on, for the story so far and the summary.</summary>
    private void NoteChoice(string target)
    {
        leavingLevel = CurrentLevel;
        LevelType? current = Current;
        List<Links> links = current?.links ?? [];
        int at = links.FindIndex(l => string.Equals(l.link, target, StringComparison.Ordinal));
        leavingChoice = at < 0 ? null : links[at].name;
        string[] infoLinks = current?.info_link ?? [];
        pickedScreenplay = at >= 0 && at < infoLinks.Length ? infoLinks[at] : null;
    }

    private void See(string passage)
    {
        if (seenPassages.Add(passage))
        {
            seenPassageOrder.Add(passage);
        }
    }

    private void Take(SeenChoice choice)
    {
        if (seenChoices.Add(choice))
        {
            seenChoiceOrder.Add(choice);
        }
    }
}
