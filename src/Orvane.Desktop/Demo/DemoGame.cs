/*
 * Builds two scenes out of engine UI objects: a splash that loads a picture and zooms, then a
 * story stage with text, four choice buttons and a menu panel. Install only registers the
 * builders; the splash's Starter sequence is what moves on to the stage. There DemoFlow drives
 * everything: a tap calls Choose, which advances a step number kept in the preferences, and Show
 * rebuilds the text and pictures from that number alone. The builder must hand DemoFlow its labels
 * and images before Show first runs.
 */
using System.Numerics;
using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.Desktop.Demo;

/// <summary>A stand-in game of engine UI objects for trying the window before the real scenes exist.</summary>
internal static class DemoGame
{
    /// <summary>
    /// Callers outside need just this key. The second scene's key, "Game", is written out both in
    /// Install and in Starter.Run, and the two must match for the splash to lead anywhere.
    /// </summary>
    public const string StartupKey = "DemoStartup";

    /// <summary>
    /// Picture keys, picked by the step modulo the length of each list. Both lists have six
    /// entries, so a background always appears with the character at the same position; a different
    /// length in one would make the pairs drift.
    /// </summary>
    private static readonly string[] Backgrounds = ["cheap_apt", "street", "cafe", "film_set", "festival", "cinema"];
    private static readonly string[] Characters = ["dara_quill", "stylist", "investor", "judge", "security", "airport_hostess"];

    public static void Install(World world)
    {
        world.RegisterScene(StartupKey, BuildStartup);
        world.RegisterScene("Game", BuildGame);
    }

    private static void BuildStartup(World world)
    {
        GameObject splash = world.Create("Splash");
        splash.Rect.Stretch();
        Image image = splash.AddBehaviour<Image>();
        image.Color = Color.FromBytes(20, 24, 40);
        image.PreserveAspect = true;
        image.Cover = true;
        splash.AddBehaviour<Starter>().Target = image;
    }

    private static void BuildGame(World world)
    {
        GameObject root = world.Create("Stage");
        root.Rect.Stretch();
        Image background = root.AddBehaviour<Image>();
        background.PreserveAspect = true;
        background.Cover = true;
        background.Color = Color.FromBytes(40, 40, 60);

        GameObject character = world.Create("Character", root);
        character.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-50, 520), new Vector2(720, 1280));
        Image figure = character.AddBehaviour<Image>();
        figure.PreserveAspect = true;
        figure.HideWithoutPicture = true;

        GameObject box = world.Create("TextBox", root);
        box.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(1020, 1000));
        Image boxImage = box.AddBehaviour<Image>();
        boxImage.Color = new Color(0.05f, 0.05f, 0.1f, 0.82f);
        boxImage.CornerRadius = 36;

        GameObject plate = world.Create("NamePlate", root);
        plate.Rect.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(60, 1000), new Vector2(300, 80));
        Image plateImage = plate.AddBehaviour<Image>();
        plateImage.Color = Color.FromBytes(230, 170, 60);
        plateImage.CornerRadius = 24;
        Label name = Text(world, plate, "Dara Quill", 44, Color.FromBytes(30, 20, 10));
        name.Align = TextAlign.Center;
        name.VerticalAlign = VerticalAlign.Middle;
        SizeFitter plateFit = plate.AddBehaviour<SizeFitter>();
        plateFit.Content = name;
        plateFit.FitWidth = true;
        plateFit.Padding = new Vector2(60, 0);

        GameObject passage = world.Create("Passage", box);
        // The insets 40 and 700 leave the passage 260 of the box's 1000 units. The column below
        // uses 330 and 30, which leaves it 640 and a gap of 30 between the two, so these numbers
        // change together.
        passage.Rect.Stretch(40, 40, 40, 700);
        Label passageText = Text(world, passage, string.Empty, 44, Color.White);

        GameObject column = world.Create("Choices", box);
        column.Rect.Stretch(40, 330, 40, 30);
        VerticalLayout layout = column.AddBehaviour<VerticalLayout>();
        layout.Spacing = 20;
        var choices = new List<Label>();
        for (int i = 1; i <= 4; i++)
        {
            GameObject button = world.Create($"ChoiceButton{i}", column);
            Image face = button.AddBehaviour<Image>();
            face.Color = Color.FromBytes(60, 90, 160);
            face.CornerRadius = 28;
            face.BorderColor = Color.FromBytes(150, 180, 240);
            face.BorderWidth = 4;
            GameObject caption = world.Create("Caption", button);
            caption.Rect.Stretch(30, 0, 30, 0);
            Label text = Text(world, caption, string.Empty, 40, Color.White);
            text.VerticalAlign = VerticalAlign.Middle;
            text.Align = TextAlign.Center;
            SizeFitter fit = button.AddBehaviour<SizeFitter>();
            fit.Content = text;
            fit.FitHeight = true;
            // The width of 60 matches the caption's insets of 30 on each side. At the minimum
            // height four buttons and three gaps take 4 × 110 + 3 × 20 = 500 of the column's 640
            // units, which leaves 140 for captions that wrap.
            fit.Padding = new Vector2(60, 40);
            fit.MinSize = new Vector2(0, 110);
            // A for loop has one variable that its closures share, so without this copy every
            // button would pass 5, the value of i after the loop.
            int n = i;
            // The flow is looked up at the tap because DemoFlow is added only at the end of this
            // method.
            button.AddBehaviour<Button>().OnTap = () => world.FindBehaviour<DemoFlow>()!.Choose(n);
            choices.Add(text);
        }

        GameObject menuButton = world.Create("MenuButton", root);
        menuButton.Rect.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -30), new Vector2(120, 120));
        Image menuFace = menuButton.AddBehaviour<Image>();
        menuFace.Color = new Color(0, 0, 0, 0.6f);
        // Half of the button's 120 units, which makes the square a circle.
        menuFace.CornerRadius = 60;
        GameObject menuGlyph = world.Create("Glyph", menuButton);
        menuGlyph.Rect.Stretch();
        Label glyph = Text(world, menuGlyph, "≡", 72, Color.White);
        glyph.Align = TextAlign.Center;
        glyph.VerticalAlign = VerticalAlign.Middle;

        GameObject menu = world.Create("MenuPanel", root);
        menu.Rect.Stretch();
        menu.Modal = true;
        menu.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.7f);
        GameObject card = world.Create("Card", menu);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        Image cardFace = card.AddBehaviour<Image>();
        cardFace.Color = Color.FromBytes(245, 240, 230);
        cardFace.CornerRadius = 40;
        GameObject title = world.Create("Title", card);
        title.Rect.Stretch(40, 40, 40, 400);
        Label titleText = Text(world, title, "Menu — “paused”…", 60, Color.FromBytes(30, 30, 30));
        titleText.Align = TextAlign.Center;
        GameObject close = world.Create("CloseButton", card);
        close.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(400, 120));
        Image closeFace = close.AddBehaviour<Image>();
        closeFace.Color = Color.FromBytes(200, 70, 60);
        closeFace.CornerRadius = 30;
        GameObject closeText = world.Create("Caption", close);
        closeText.Rect.Stretch();
        Label closeLabel = Text(world, closeText, "Close ✕", 48, Color.White);
        closeLabel.Align = TextAlign.Center;
        closeLabel.VerticalAlign = VerticalAlign.Middle;
        // Hides the whole panel, this button included. The button that shows it again hangs on the
        // root, outside the panel, so it stays within reach.
        close.AddBehaviour<Button>().OnTap = () => menu.SetActive(false);
        menu.SetActive(false);
        menuButton.AddBehaviour<Button>().OnTap = () => menu.SetActive(true);

        // These properties start out null or empty, so nothing that ends in Show may run before
        // the four assignments.
        DemoFlow flow = root.AddBehaviour<DemoFlow>();
        flow.Background = background;
        flow.Figure = figure;
        flow.Passage = passageText;
        flow.Choices = choices;
    }

    /// <summary>
    /// Puts the label on the given object itself, not on a new child. A caller that wants the text
    /// inset from a face therefore creates a child with its own rectangle first. Alignment is left
    /// to the caller.
    /// </summary>
    private static Label Text(World world, GameObject parent, string text, float size, Color color)
    {
        Label label = parent.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    private sealed class Starter : Behaviour
    {
        public Image? Target { get; set; }

        protected override void OnCreate()
        {
            World.Clock.TargetFrameRate = 60;
            StartSequence(Run());
        }

        /// <summary>
        /// Target is first touched after a wait, since BuildStartup assigns it only once
        /// AddBehaviour has returned.
        /// </summary>
        private IEnumerator<Wait> Run()
        {
            PictureLoad load = World.Services.Pictures.Load("splash");
            yield return Wait.For(load);
            // Without a picture the splash keeps its plain colour, and the zoom and the scene
            // change still follow.
            if (load.Picture is not null)
            {
                Target!.Picture = load.Picture;
            }

            yield return Wait.For(GameObject.Rect.TweenScale(1.1f, 3f));
            yield return Wait.For(World.LoadSceneAsync("Game"));
        }
    }

    private sealed class DemoFlow : Behaviour
    {
        public Image Background { get; set; } = null!;

        public Image Figure { get; set; } = null!;

        public Label Passage { get; set; } = null!;

        public List<Label> Choices { get; set; } = [];

        /// <summary>
        /// Lives in the preferences, not in a field, so a newly built stage carries on from the
        /// stored step; 0 when none is stored. Setting 7 also stores "Demo7" under "level", which
        /// keeps the two entries in step.
        /// </summary>
        private int Step
        {
            get => World.Services.Preferences.GetInt("demo_step", 0);
            set
            {
                World.Services.Preferences.SetInt("demo_step", value);
                World.Services.Preferences.SetString("level", $"Demo{value}");
            }
        }

        /// <summary>
        /// Takes the button's number, 1 to 4, as the distance to advance: choice 4 at step 3 gives
        /// step 7, and 7 % 6 = 1 selects "street" and "stylist".
        /// </summary>
        public void Choose(int n)
        {
            Step += n;
            Show();
        }

        protected override void OnSceneStart() => Show();

        private void Show()
        {
            int step = Step;
            Passage.Text = $"Scene {step}: “The rent is due on Friday,” Dara says — and the café’s prices went up by 2 €… " +
                "You count the coins in your messenger bag and wonder whether the film will ever be made.";
            for (int i = 0; i < Choices.Count; i++)
            {
                // The second button gets the long caption, which exercises wrapping and the fitted
                // height.
                Choices[i].Text = i == 1 ? $"Choice {i + 1}: a longer answer that needs two lines on the button to fit" : $"Choice {i + 1}";
            }

            StartSequence(LoadPictures(Backgrounds[step % Backgrounds.Length], Characters[step % Characters.Length]));
        }

        /// <summary>
        /// Both loads start before the first wait, so neither holds up the other's request, and
        /// both images change together once the two have ended.
        /// </summary>
        private IEnumerator<Wait> LoadPictures(string backgroundKey, string characterKey)
        {
            PictureLoad back = World.Services.Pictures.Load(backgroundKey);
            PictureLoad figure = World.Services.Pictures.Load(characterKey);
            yield return Wait.For(back);
            yield return Wait.For(figure);
            // A load that brought no picture leaves the previous one showing.
            Background.Picture = back.Picture ?? Background.Picture;
            Figure.Picture = figure.Picture ?? Figure.Picture;
        }
    }
}
