/*
 * Runs the rating dialog of a StandInReviewService: Update turns clicks into a star count or a
 * closing call, and Draw paints the result. Both derive their Layout from the same window size, so
 * clicks land on what is drawn. The service knows whether the dialog is open; this class keeps
 * only the picked stars, the font and the wait for the mouse release. Open has to run before Draw
 * shows anything.
 */
using System.Numerics;
using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.Services;
using Color = Raylib_cs.Color;

namespace StompCity.Desktop.Services;

/// <summary>
/// The window's "rate us" dialog of the stand-in review service: five stars to pick from, "Submit" once a star is
/// picked and "Not now". It takes the mouse while it is up (and until the closing click is released).
/// </summary>
public sealed class ReviewDialogOverlay : IDesktopService, IFrameOverlay, IInputCapture
{
    private static readonly Color StarOn = new(255, 196, 0, 255);
    private static readonly Color StarOff = new(200, 204, 214, 255);

    private readonly StandInReviewService service;
    private OverlayText? text;
    /// <summary>
    /// 0 means no star is picked yet; otherwise it runs from 1 to MaxStars.
    /// </summary>
    private int stars;
    private bool waitForRelease;

    public ReviewDialogOverlay(StandInReviewService service) => this.service = service;

    public bool CapturesInput => service.IsDialogOpen || waitForRelease;

    public void Open(Engine engine) => text = new OverlayText();

    public void Update(Engine engine)
    {
        if (waitForRelease && !Raylib.IsMouseButtonDown(MouseButton.Left)) waitForRelease = false;
        if (!service.IsDialogOpen)
        {
            // Resetting while the dialog is closed makes the next one start without a picked star.
            stars = 0;
            return;
        }
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var layout = new Layout(engine.Screen.Width, engine.Screen.WindowHeight);
        var mouse = Raylib.GetMousePosition();
        // The areas of neighbouring stars overlap slightly, and the later star wins. On a card 500
        // wide the centres are 80 apart and each reaches about 42.9, so a click midway between two
        // picks the higher rating.
        for (var i = 0; i < StandInReviewService.MaxStars; i++)
            if (Vector2.Distance(mouse, layout.Star(i)) <= layout.StarRadius * 1.2f) stars = i + 1;
        // A rating of 0 stands for "Not now". Submit does nothing until a star is picked, which
        // its paler fill in Draw shows.
        if (Raylib.CheckCollisionPointRec(mouse, layout.Later)) Close(0);
        else if (stars > 0 && Raylib.CheckCollisionPointRec(mouse, layout.Submit)) Close(stars);
    }

    public void Draw(Engine engine)
    {
        if (text == null || !service.IsDialogOpen) return;
        var layout = new Layout(engine.Screen.Width, engine.Screen.WindowHeight);
        Raylib.DrawRectangle(0, 0, (int)layout.Width, (int)layout.Height, new Color(0, 0, 0, 150));
        Raylib.DrawRectangleRounded(layout.Card, 0.12f, 12, Color.White);
        var size = layout.Card.Width / 14f;
        var middle = layout.Card.X + layout.Card.Width / 2;
        text.Centred("Enjoying Stomp City?", new Vector2(middle, layout.Card.Y + layout.Card.Height * 0.16f), size, new Color(30, 30, 40, 255));
        text.Centred("Rate it on the store", new Vector2(middle, layout.Card.Y + layout.Card.Height * 0.3f), size * 0.65f, new Color(90, 92, 104, 255));
        for (var i = 0; i < StandInReviewService.MaxStars; i++) DrawStar(layout.Star(i), layout.StarRadius, i < stars ? StarOn : StarOff);
        Button(text, layout.Later, "Not now", new Color(230, 232, 238, 255), new Color(40, 40, 50, 255), size * 0.7f);
        Button(text, layout.Submit, "Submit", stars > 0 ? new Color(26, 115, 232, 255) : new Color(170, 190, 220, 255), Color.White, size * 0.7f);
    }

    public void Close(Engine engine)
    {
        text?.Dispose();
        text = null;
    }

    private void Close(int rating)
    {
        // Input stays captured after the dialog only if the service reports that it closed, until
        // Update sees the button up.
        if (service.CloseDialog(rating)) waitForRelease = true;
    }

    private static void Button(OverlayText text, Rectangle rect, string label, Color fill, Color ink, float size)
    {
        Raylib.DrawRectangleRounded(rect, 0.5f, 10, fill);
        text.Centred(label, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), size, ink);
    }

    private static void DrawStar(Vector2 centre, float radius, Color color)
    {
        // Ten points, outer and inner in turn, drawn as a fan around the centre (counter-clockwise for Raylib).
        for (var i = 0; i < 10; i++)
        {
            // Index 10 is a full turn and even, so the last triangle ends on the first point and
            // closes the star. The points run clockwise on screen, hence b before a in the draw
            // call.
            var a = Point(centre, radius, i);
            var b = Point(centre, radius, i + 1);
            Raylib.DrawTriangle(centre, b, a, color);
        }
    }

    private static Vector2 Point(Vector2 centre, float radius, int index)
    {
        // Even indices are tips and odd ones notches at 45% of the radius. Steps are 36 degrees,
        // starting at -90, which points up because y grows downwards.
        var r = index % 2 == 0 ? radius : radius * 0.45f;
        var angle = -MathF.PI / 2 + index * MathF.PI / 5;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }

    private readonly struct Layout
    {
        public Layout(float width, float height)
        {
            Width = width;
            Height = height;
            // Limiting the width by the height too keeps the card inside a wide window: 1280 by
            // 720 gives min(1100.8, 432) = 432, and a card height of about 311.
            var cardWidth = Math.Min(width * 0.86f, height * 0.6f);
            var cardHeight = cardWidth * 0.72f;
            Card = new Rectangle((width - cardWidth) / 2, (height - cardHeight) / 2, cardWidth, cardHeight);
            StarRadius = cardWidth / 14f;
            var buttonWidth = cardWidth * 0.38f;
            var buttonHeight = cardHeight * 0.16f;
            var buttonY = Card.Y + cardHeight * 0.76f;
            // The buttons span 0.08 to 0.46 and 0.54 to 0.92 of the card's width, so the margins
            // and the gap are equal; changing the button width means moving both.
            Later = new Rectangle(Card.X + cardWidth * 0.08f, buttonY, buttonWidth, buttonHeight);
            Submit = new Rectangle(Card.X + cardWidth * 0.54f, buttonY, buttonWidth, buttonHeight);
        }

        public float Width { get; }
        public float Height { get; }
        public Rectangle Card { get; }
        public float StarRadius { get; }
        public Rectangle Later { get; }
        public Rectangle Submit { get; }

        /// <summary>
        /// Indices 0 to 4 fall at 0.18, 0.34, 0.5, 0.66 and 0.82 of the card's width, so the row is
        /// centred for five stars only.
        /// </summary>
        public Vector2 Star(int index) => new(Card.X + Card.Width * (0.18f + index * 0.16f), Card.Y + Card.Height * 0.52f);
    }
}
