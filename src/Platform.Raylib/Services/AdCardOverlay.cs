/*
 * Draws the ad state held by a StandInAdService and turns mouse clicks into calls on it. Update
 * reserves the banner's strip and handles clicks, while Draw paints either the banner or the card.
 * Both build a CardLayout from the same window size, so the areas that answer a click are those on
 * screen; a change to the geometry belongs in that struct. Open must run before Draw shows
 * anything, and Close releases the font.
 */
using System.Numerics;
using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.Services;
using Color = Raylib_cs.Color;

namespace StompCity.Desktop.Services;

/// <summary>
/// Shows the stand-in ads in the window: the full-screen card of the ad being shown, with its countdown and close
/// button, and the banner in the strip at the bottom that the game's area leaves free while the banner shows. The
/// card takes the mouse while it is up (and until the click that closed it is released), so the game behind it
/// gets no input.
/// </summary>
public sealed class AdCardOverlay : IDesktopService, IFrameOverlay, IInputCapture
{
    private static readonly Color Backdrop = new(16, 18, 28, 255);
    private static readonly Color Badge = new(255, 204, 0, 255);

    private readonly StandInAdService service;
    private readonly CountdownTexts countdown = new();
    private OverlayText? text;
    /// <summary>
    /// Set when a click closes the card and cleared once the left button is up. It keeps
    /// CapturesInput true in between, so the rest of that click does not reach the game.
    /// </summary>
    private bool waitForRelease;

    public AdCardOverlay(StandInAdService service) => this.service = service;

    public bool CapturesInput => service.Card != null || waitForRelease;

    public void Open(Engine engine) => text = new OverlayText();

    public void Update(Engine engine)
    {
        var screen = engine.Screen;
        // Set on every update, so the 0 hands the strip back to the game as soon as the banner
        // stops showing.
        screen.ReserveBottom(service.IsBannerShowing ? BannerStrip.HeightFor(screen.Width, screen.WindowHeight) : 0);
        // Runs before the click handling, so a flag set further down lasts at least until the next
        // update.
        if (waitForRelease && !Raylib.IsMouseButtonDown(MouseButton.Left)) waitForRelease = false;
        if (service.Card is not { } card || !Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var layout = new CardLayout(screen.Width, screen.WindowHeight);
        var mouse = Raylib.GetMousePosition();
        // Close is tested before the advert because the two can overlap in a small window. At 360
        // by 360 the close radius is 18 and answers 25.2 pixels around (331.2, 28.8), while the
        // advert starts at y 50.4. A click in the shared area counts as a close.
        if (layout.HitsClose(mouse) || (card.Format == AdFormat.AppOpen && Raylib.CheckCollisionPointRec(mouse, layout.Button)))
        {
            // The service decides whether the card closes; the wait for the release starts only
            // when it reports true.
            if (service.CloseCard()) waitForRelease = true;
        }
        else if (Raylib.CheckCollisionPointRec(mouse, layout.Advert)) service.ClickCard();
    }

    public void Draw(Engine engine)
    {
        if (text == null) return;
        var screen = engine.Screen;
        if (service.IsBannerShowing && service.Card == null) DrawBanner(text, screen);
        if (service.Card is not { } card) return;
        // Must come before DrawCard: without it the captions would still be those of the card
        // shown before.
        countdown.Prepare(card);
        DrawCard(text, countdown, card, new CardLayout(screen.Width, screen.WindowHeight), engine.Time.UnscaledTime);
    }

    public void Close(Engine engine)
    {
        // Clearing the field makes a later Draw return early instead of using an unloaded font,
        // and Open can then start afresh.
        text?.Dispose();
        text = null;
    }

    private void DrawBanner(OverlayText text, ScreenInfo screen)
    {
        // The screen's Height ends where the reserved strip begins, so the difference from
        // WindowHeight is the banner's height.
        var top = screen.Height;
        var height = screen.WindowHeight - top;
        var b = service.BannerBackground;
        Raylib.DrawRectangle(0, top, screen.Width, height, new Color((int)(b.R * 255), (int)(b.G * 255), (int)(b.B * 255), 255));
        Raylib.DrawRectangle(0, top, screen.Width, 2, new Color(90, 90, 100, 255));
        var size = height * 0.3f;
        var badge = new Rectangle(height * 0.2f, top + height * 0.3f, size * 1.8f, height * 0.4f);
        Raylib.DrawRectangleRounded(badge, 0.3f, 6, Badge);
        text.Centred("AD", new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), size * 0.9f, Color.Black);
        const string Line = "Stomp City - smash more, earn more!";
        var room = screen.Width - (badge.X + badge.Width) - height * 0.4f;
        // Text width grows in step with its size, so one measurement is enough to shrink the line
        // to the room left: size 18 measuring 400 wide with room for 300 gives 13.5. The inner Max
        // avoids a division by zero, and the outer Min keeps the line from growing.
        var fitted = Math.Min(size, size * room / Math.Max(1f, text.Measure(Line, size).X));
        text.Centred(Line, new Vector2(badge.X + badge.Width + height * 0.2f + room / 2, top + height / 2f), fitted, Color.White);
    }

    /// <summary>
    /// The time passed as now has to come from the same clock as the card's OpenedAt, since the
    /// pulse and the progress bar use their difference.
    /// </summary>
    private static void DrawCard(OverlayText text, CountdownTexts countdown, AdCard card, CardLayout layout, double now)
    {
        var (w, h) = (layout.Width, layout.Height);
        Raylib.DrawRectangle(0, 0, (int)w, (int)h, Backdrop);
        var (top, bottom, title) = card.Format switch
        {
            AdFormat.Rewarded => (new Color(124, 58, 237, 255), new Color(49, 16, 110, 255), "REWARDED VIDEO"),
            AdFormat.AppOpen => (new Color(20, 160, 150, 255), new Color(8, 70, 80, 255), "STOMP CITY"),
            _ => (new Color(255, 122, 24, 255), new Color(150, 40, 10, 255), "ADVERTISEMENT"),
        };
        var advert = layout.Advert;
        Raylib.DrawRectangleGradientV((int)advert.X, (int)advert.Y, (int)advert.Width, (int)advert.Height, top, bottom);
        // Swings between 0 and 1 about every 1.6 seconds (2π / 4), which moves the outer circle's
        // radius between 0.18 and 0.21 of the advert's width.
        var beat = (float)(0.5 + 0.5 * Math.Sin((now - card.OpenedAt) * 4));
        var centre = new Vector2(advert.X + advert.Width / 2, advert.Y + advert.Height * 0.45f);
        Raylib.DrawCircleV(centre, advert.Width * (0.18f + 0.03f * beat), new Color(255, 255, 255, 60));
        Raylib.DrawCircleV(centre, advert.Width * 0.12f, new Color(255, 255, 255, 120));
        var big = w / 11f;
        text.Centred(title, new Vector2(centre.X, advert.Y + advert.Height * 0.12f), big * 0.7f, Color.White);
        text.Centred("SMASH THE CITY!", centre, big * 0.6f, Color.White);
        text.Centred("Stand-in advert: no ad network on this machine", new Vector2(centre.X, advert.Y + advert.Height * 0.88f), big * 0.32f, new Color(255, 255, 255, 200));

        var badge = new Rectangle(layout.CloseRadius * 0.6f, layout.CloseCentre.Y - layout.CloseRadius * 0.5f, layout.CloseRadius * 1.6f, layout.CloseRadius);
        Raylib.DrawRectangleRounded(badge, 0.3f, 6, Badge);
        text.Centred("AD", new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), layout.CloseRadius * 0.7f, Color.Black);

        var left = card.SecondsLeft(now);
        var canClose = card.CanClose(now);
        Raylib.DrawCircleV(layout.CloseCentre, layout.CloseRadius, canClose ? Color.White : new Color(70, 72, 84, 255));
        text.Centred(canClose ? "X" : countdown.Seconds(left), layout.CloseCentre, layout.CloseRadius * 1.1f, canClose ? Color.Black : Color.White);

        var caption = new Vector2(w / 2, advert.Y + advert.Height + h * 0.06f);
        var captionSize = w / 22f;
        switch (card.Format)
        {
            case AdFormat.Rewarded:
                text.Centred(countdown.Caption(left), caption, captionSize, Color.White);
                if (left > 0) text.Centred("Closing now gives no reward", caption + new Vector2(0, captionSize * 1.6f), captionSize * 0.75f, new Color(255, 170, 170, 255));
                // A countdown of zero or less counts as complete, which also avoids dividing by
                // it. Otherwise 7.5 seconds into a 30 second countdown gives 0.25.
                var progress = card.Countdown <= 0 ? 1f : (float)Math.Clamp((now - card.OpenedAt) / card.Countdown, 0, 1);
                // The extra pixel makes up for rounding down: at height 700 the bar starts at 691
                // and needs 9 rows to reach the bottom edge, but 8.4 truncates to 8.
                Raylib.DrawRectangle(0, (int)(h - h * 0.012f), (int)(w * progress), (int)(h * 0.012f) + 1, Badge);
                break;
            case AdFormat.AppOpen:
                var button = layout.Button;
                Raylib.DrawRectangleRounded(button, 0.5f, 10, canClose ? Color.White : new Color(70, 72, 84, 255));
                text.Centred(canClose ? "Continue to app" : countdown.Caption(left), new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2), captionSize, canClose ? Color.Black : Color.White);
                break;
            default:
                text.Centred(countdown.Caption(left), caption, captionSize, Color.White);
                break;
        }
    }

    /// <summary>Where the card's parts sit in a window of this size.</summary>
    private readonly struct CardLayout
    {
        public CardLayout(float width, float height)
        {
            Width = width;
            Height = height;
            // The radius follows the shorter side but stays at 18 pixels or more, so the button
            // remains usable in a small window. At 1280 by 720 it is 32.4, with the centre 51.84
            // pixels in from the top and right edges.
            CloseRadius = Math.Max(18f, Math.Min(width, height) * 0.045f);
            CloseCentre = new Vector2(width - CloseRadius * 1.6f, CloseRadius * 1.6f);
            Advert = new Rectangle(width * 0.08f, height * 0.14f, width * 0.84f, height * 0.56f);
            Button = new Rectangle(width * 0.2f, height * 0.8f, width * 0.6f, Math.Max(44f, height * 0.07f));
        }

        public float Width { get; }
        public float Height { get; }
        public float CloseRadius { get; }
        public Vector2 CloseCentre { get; }
        public Rectangle Advert { get; }
        public Rectangle Button { get; }

        /// <summary>The close button answers a little outside its circle, as a finger-sized target would.</summary>
        public bool HitsClose(Vector2 point) => Vector2.Distance(point, CloseCentre) <= CloseRadius * 1.4f;
    }
}
