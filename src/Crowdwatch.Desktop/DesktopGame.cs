using System.Diagnostics;
using Crowdwatch.Desktop.Audio;
using Crowdwatch.Desktop.Bot;
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Input;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Interface;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Crowdwatch.Desktop;

/// <summary>
/// The MonoGame host: a portrait window that runs the engine's world once per update with the real elapsed time,
/// draws its scene into the virtual screen at the window's own resolution and shows it letterboxed, passes the
/// pointer, the keys and focus changes to the world, toggles borderless fullscreen and can write one screenshot
/// and exit. (The base class is spelled out because plain <c>Game</c> names the game project's namespace here.)
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly LaunchOptions options;
    private readonly string contentFolder;
    private readonly DesktopSession session;
    private readonly PointerInput pointer;
    private readonly KeyInput keys;
    private readonly BotRun? bot;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private bool summaryWritten;
    private SpriteBatch? presentBatch;
    private RenderTarget2D? canvas;
    private FontLibrary? fonts;
    private SpriteTextureCache? textures;
    private SceneRenderer? renderer;
    private KeyboardState previousKeys;
    private int previousWheel;
    private bool screenshotTaken;
    private bool presented;
    private Rectangle windowedBounds = new(0, 0, Letterbox.DefaultVirtualWidth, Letterbox.DefaultVirtualHeight);

    public DesktopGame(LaunchOptions options, string contentFolder)
    {
        this.options = options;
        this.contentFolder = contentFolder;
        session = DesktopSession.ForWindow(options, contentFolder);
        // The game's quit button and the headless run's end come through the same request.
        session.ApplicationControl.Quitting += Exit;
        bot = BotRun.For(session);
        pointer = new PointerInput(session.Input);
        keys = new KeyInput(session.Input);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Letterbox.DefaultVirtualWidth,
            PreferredBackBufferHeight = Letterbox.DefaultVirtualHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        // One world step per update with the time that really passed; the world caps a long stall itself.
        // A fixed seed asks for a run that replays: then every update is one fixed 1/60 s step, however long
        // the drawing takes, so the same seed gives the same game in the window as it does headless.
        IsFixedTimeStep = options.Seed is not null;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = AppFacts.ProductName;
        Window.AllowUserResizing = true;
        Letterbox = new Letterbox(Letterbox.DefaultVirtualWidth, Letterbox.DefaultVirtualHeight);
    }

    /// <summary>Raised once, after the first frame is on screen, with the milliseconds since the process started.</summary>
    public event Action<double>? FirstFramePresented;

    public World World => session.World;

    public Letterbox Letterbox { get; private set; }

    public AudioDevice? Audio { get; private set; }

    public bool IsFullScreen { get; private set; }

    /// <summary>What the program should exit with: non-zero when the start scene could not be loaded.</summary>
    public int ExitCode { get; private set; }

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
        Activated += (_, _) => World.NotifyFocus(true);
        Deactivated += (_, _) =>
        {
            // The release of a press held while the focus goes will never arrive.
            pointer.Cancel();
            World.NotifyFocus(false);
        };
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var log = session.Log.Info;
        presentBatch = new SpriteBatch(GraphicsDevice);
        fonts = new FontLibrary(Path.Combine(contentFolder, "fonts"), log);
        World.SetService<ITextMeasurer>(new FontTextMeasurer(fonts));
        textures = new SpriteTextureCache(GraphicsDevice, TexturePathOf, log);
        renderer = new SceneRenderer(GraphicsDevice, textures, fonts);

        Audio = AudioDevice.Open(log);
        World.SetService<IAudioBackend>(Audio.IsAvailable
            ? new DesktopAudioBackend(Audio, new AudioLibrary(contentFolder, log))
            : new SilentAudioBackend(session.Log));

        if (!session.LoadStartScene(options.Scene))
        {
            ExitCode = 1;
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        session.Shutdown();
        Audio?.Dispose();
        renderer?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        canvas?.Dispose();
        presentBatch?.Dispose();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window must not lose what the player changed since the last save.
        session.Shutdown();
        WriteBotSummary();
        base.OnExiting(sender, args);
    }

    protected override void Update(GameTime gameTime)
    {
        var keyboard = Keyboard.GetState();
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        if (Pressed(keyboard, Keys.F11) || (alt && Pressed(keyboard, Keys.Enter)))
        {
            ToggleFullScreen();
        }
        previousKeys = keyboard;

        if (IsActive)
        {
            keys.Sample(keyboard);
            SamplePointer();
        }
        World.Step(gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var parameters = GraphicsDevice.PresentationParameters;
        Letterbox = new Letterbox(parameters.BackBufferWidth, parameters.BackBufferHeight);
        var picture = Letterbox.Picture;
        var target = EnsureCanvas(picture.Width, picture.Height);

        GraphicsDevice.SetRenderTarget(target);
        renderer!.Draw(World, new Vector2((float)target.Width / Letterbox.VirtualWidth, (float)target.Height / Letterbox.VirtualHeight));

        GraphicsDevice.SetRenderTarget(null);
        // After a resize or a fullscreen switch the device can keep the old viewport; the whole back buffer is ours.
        GraphicsDevice.Viewport = new Viewport(0, 0, parameters.BackBufferWidth, parameters.BackBufferHeight);
        GraphicsDevice.Clear(Color.Black);
        presentBatch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        presentBatch.Draw(target, picture, Color.White);
        presentBatch.End();

        if (options.ScreenshotFile is not null && !screenshotTaken && World.Time.UnscaledTime >= options.ScreenshotAtSeconds)
        {
            screenshotTaken = true;
            ScreenshotWriter.Save(GraphicsDevice, options.ScreenshotFile);
            session.Log.Info($"screenshot written to {Path.GetFullPath(options.ScreenshotFile)} after {World.Time.UnscaledTime:0.###} s");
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
            session.Log.Info($"startup.first_frame_ms {sinceStart.TotalMilliseconds:0}");
            FirstFramePresented?.Invoke(sinceStart.TotalMilliseconds);
            if (options.ExitAfterFirstFrame)
            {
                Exit();
            }
        }
    }

    /// <summary>A bot or level-counting run ends with the same summary line as a headless one.</summary>
    private void WriteBotSummary()
    {
        if (bot == null || summaryWritten)
        {
            return;
        }

        summaryWritten = true;
        Console.WriteLine(bot.Summarize(World, wall.Elapsed.TotalSeconds).ToString());
        if (bot.Tally.TimedOut)
        {
            ExitCode = HeadlessRunner.StuckExitCode;
        }
    }

    private string? TexturePathOf(string atlas)
    {
        try
        {
            return session.Assets.GetAtlas(atlas).TexturePath;
        }
        catch (ContentException e)
        {
            session.Log.Error($"sprites: atlas '{atlas}': {e.Message}");
            return null;
        }
    }

    /// <summary>Mouse and touch as one pointer, in back-buffer pixels (the window reports points on high-DPI screens).</summary>
    private void SamplePointer()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        var client = Window.ClientBounds;
        var toPixels = new Vector2(
            client.Width > 0 ? (float)parameters.BackBufferWidth / client.Width : 1f,
            client.Height > 0 ? (float)parameters.BackBufferHeight / client.Height : 1f);

        var mouse = Mouse.GetState();
        var position = mouse.Position.ToVector2() * toPixels;
        var down = mouse.LeftButton == ButtonState.Pressed;

        if (TouchPanel.DisplayWidth != parameters.BackBufferWidth || TouchPanel.DisplayHeight != parameters.BackBufferHeight)
        {
            // Touches are reported in these units; back-buffer pixels are what the letterbox maps.
            TouchPanel.DisplayWidth = parameters.BackBufferWidth;
            TouchPanel.DisplayHeight = parameters.BackBufferHeight;
        }
        var touches = TouchPanel.GetState();
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                position = touch.Position;
                down = true;
                break;
            }
        }

        var wheel = mouse.ScrollWheelValue;
        pointer.Sample(Letterbox, position, down, wheel - previousWheel);
        previousWheel = wheel;
    }

    private bool Pressed(KeyboardState keyboard, Keys key) => keyboard.IsKeyDown(key) && previousKeys.IsKeyUp(key);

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
