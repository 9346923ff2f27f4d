using System.Diagnostics;
using Crowdwatch.Desktop.Audio;
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Crowdwatch.Desktop;

/// <summary>
/// The MonoGame host: a portrait window that draws the virtual screen letterboxed at the window's own resolution,
/// toggles borderless fullscreen, reports focus changes and can write one screenshot and exit.
/// (The base class is spelled out because plain <c>Game</c> names the game project's namespace here.)
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly LaunchOptions options;
    private readonly string contentFolder;
    private readonly Action<string> log;
    private SpriteBatch? batch;
    private Texture2D? pixel;
    private RenderTarget2D? canvas;
    private FontLibrary? fonts;
    private TestPicture? picture;
    private KeyboardState previousKeys;
    private double gameSeconds;
    private bool screenshotTaken;
    private bool presented;
    private Rectangle windowedBounds = new(0, 0, Letterbox.DefaultVirtualWidth, Letterbox.DefaultVirtualHeight);

    public DesktopGame(LaunchOptions options, string contentFolder, Action<string>? log = null)
    {
        this.options = options;
        this.contentFolder = contentFolder;
        this.log = log ?? DesktopLog.Info;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Letterbox.DefaultVirtualWidth,
            PreferredBackBufferHeight = Letterbox.DefaultVirtualHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        IsMouseVisible = true;
        Window.Title = AppFacts.ProductName;
        Window.AllowUserResizing = true;
        Letterbox = new Letterbox(Letterbox.DefaultVirtualWidth, Letterbox.DefaultVirtualHeight);
    }

    /// <summary>Raised when the window loses the keyboard focus (the game pauses its music, for instance).</summary>
    public event Action? FocusLost;

    public event Action? FocusGained;

    /// <summary>Raised once, after the first frame is on screen, with the milliseconds since the process started.</summary>
    public event Action<double>? FirstFramePresented;

    public Letterbox Letterbox { get; private set; }

    public AudioDevice? Audio { get; private set; }

    public bool IsFullScreen { get; private set; }

    /// <summary>
    /// Switches between the window and a borderless window that covers the display. Done by hand rather than through
    /// the desktop-fullscreen flag, which only takes effect where a window manager honours it (not on a bare X server).
    /// </summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            windowedBounds = Window.ClientBounds;
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.IsBorderless = true;
            Window.Position = Point.Zero;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.ApplyChanges();
        }
        else
        {
            Window.IsBorderless = false;
            graphics.PreferredBackBufferWidth = windowedBounds.Width;
            graphics.PreferredBackBufferHeight = windowedBounds.Height;
            graphics.ApplyChanges();
            Window.Position = windowedBounds.Location;
        }
        IsFullScreen = !IsFullScreen;
    }

    protected override void Initialize()
    {
        Activated += (_, _) => FocusGained?.Invoke();
        Deactivated += (_, _) => FocusLost?.Invoke();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        pixel = new Texture2D(GraphicsDevice, 1, 1);
        pixel.SetData([Color.White]);
        fonts = new FontLibrary(Path.Combine(contentFolder, "fonts"), log);
        picture = new TestPicture(fonts, pixel);
        Audio = AudioDevice.Open(log);
    }

    protected override void UnloadContent()
    {
        Audio?.Dispose();
        fonts?.Dispose();
        canvas?.Dispose();
        pixel?.Dispose();
        batch?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        var keys = Keyboard.GetState();
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter)))
        {
            ToggleFullScreen();
        }
        previousKeys = keys;
        gameSeconds += gameTime.ElapsedGameTime.TotalSeconds;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var parameters = GraphicsDevice.PresentationParameters;
        Letterbox = new Letterbox(parameters.BackBufferWidth, parameters.BackBufferHeight);
        var target = EnsureCanvas(Letterbox.Picture.Width, Letterbox.Picture.Height);

        GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Clear(new Color(24, 28, 36));
        picture!.Draw(batch!, Letterbox.VirtualToPictureTransform, Letterbox.Scale);

        GraphicsDevice.SetRenderTarget(null);
        // After a resize or a fullscreen switch the device can keep the old viewport; the whole back buffer is ours.
        GraphicsDevice.Viewport = new Viewport(0, 0, parameters.BackBufferWidth, parameters.BackBufferHeight);
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        batch.Draw(target, Letterbox.Picture, Color.White);
        batch.End();

        if (options.ScreenshotFile is not null && !screenshotTaken && gameSeconds >= options.ScreenshotAtSeconds)
        {
            screenshotTaken = true;
            ScreenshotWriter.Save(GraphicsDevice, options.ScreenshotFile);
            log($"screenshot written to {Path.GetFullPath(options.ScreenshotFile)} after {gameSeconds:0.###} s");
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!presented)
        {
            presented = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            FirstFramePresented?.Invoke(sinceStart.TotalMilliseconds);
        }
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && previousKeys.IsKeyUp(key);

    private RenderTarget2D EnsureCanvas(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (canvas is null || canvas.Width != width || canvas.Height != height)
        {
            canvas?.Dispose();
            canvas = new RenderTarget2D(GraphicsDevice, width, height);
        }
        return canvas;
    }
}
