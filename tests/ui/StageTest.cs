/*
 * Sets up a live control tree for the interface tests and gives them helpers to show controls,
 * move the pointer and read the resulting mesh. Content is written to disk and registered once per
 * process, while the game loop, display, camera and stage control are set up anew for each test.
 * Input is only posted, and takes effect as Step advances the loop and then updates the root.
 * Tests therefore act through Show, MoveTo, Press and Release, each of which steps, and then
 * inspect the mesh, sizes or log.
 */
using System.Text;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Interface;

/// <summary>A control tree on a 1280 by 720 screen, with two small atlases and a font whose glyphs are all 10 by 20.</summary>
public abstract class StageTest : IDisposable
{
    private const string Definitions = """
        <ui>
          <id>stage</id>
          <atlases>
            <atlas id="SkinAtlas" resourcePath="Atlases/SkinAtlas" />
            <atlas id="LettersAtlas" resourcePath="Atlases/LettersAtlas" />
          </atlases>
          <fonts>
            <font id="mono">
              <fontsize resourcePath="Mono" spriteId="small" rangeMax="30" />
              <fontsize resourcePath="Mono" spriteId="large" rangeMin="30" rangeMax="99" />
            </font>
          </fonts>
          <colors><color id="danger" color="255,0,0" /></colors>
          <controls>
            <drawcall id="stage" atlasId="SkinAtlas" materialPath="Atlases/SkinMaterial" />
            <label id="text" fontId="mono" fontSize="20" />
          </controls>
        </ui>
        """;

    /// <summary>
    /// Lazy runs the registration once even if tests start in parallel. It also keeps an exception,
    /// so a failed setup fails the later tests with the same error.
    /// </summary>
    private static readonly Lazy<bool> Registered = new(RegisterContent);

    private readonly SettingsScope _settings = new();

    protected StageTest()
    {
        PlatformLog.Sink = null;
        // Must come before Require, which looks up the "stage" control that the registration
        // defines.
        _ = Registered.Value;
        GameLoop.Reset();
        Display.Resize(1280, 720);
        UISystemRoot.CreateUnder(new SceneObject("Camera").Add<Camera>());
        Stage = UISystem.Require<UIControl_DrawCall>("stage");
        Root.Add(Stage);
        Step();
        // Drops what the setup itself logged, so that a test sees only its own messages.
        Logged.Clear();
    }

    private protected LogCapture Logged { get; } = new();

    protected UI Root { get; } = new();

    protected UIControl_DrawCall Stage { get; }

    public void Dispose()
    {
        Logged.Dispose();
        // The quality is a static setting, so a test that changes it would otherwise affect the
        // next one.
        UISystem.qualitySetting = UISystemQualitySettings.High;
        _settings.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Define(string controls) =>
        Assert.True(UISystem.RegisterConfigFromXMLText($"<ui><id>test</id><controls>{controls}</controls></ui>"));

    protected static Mesh MeshOf(UIControl_DrawCall drawCall) => drawCall.GetGameObject().Get<MeshVisual>()!.Mesh!;

    /// <summary>
    /// A quad is four vertices in a row, with opposite corners at 0 and 3. The rectangles keep the
    /// order of the mesh, which tests rely on to tell a shadow from its text.
    /// </summary>
    protected static Rect[] Quads(UIControl_DrawCall drawCall) =>
    [
        .. MeshOf(drawCall).Vertices.ToArray().Chunk(4)
            .Select(quad => Rect.FromEdges(quad[0].Position.X, quad[0].Position.Y, quad[3].Position.X, quad[3].Position.Y)),
    ];

    protected static string ChildIds(UIControl_Container container) => string.Join(' ', container.children.Select(child => child.id));

    protected UIControl_Container Show(string xml) => Show<UIControl_Container>(xml);

    /// <summary>
    /// Steps one frame after adding, so that layout and mesh are ready when the control is
    /// returned.
    /// </summary>
    protected T Show<T>(string xml)
        where T : UIControl
    {
        var control = Stage.Add(UISystem.CreateControlFromXML<T>(xml));
        Assert.NotNull(control);
        Step();
        return control;
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step();
            Root.Update();
        }
    }

    /// <summary>
    /// Tests count y down from the top while the pointer is posted counting up from the bottom: y =
    /// 20 is posted as 700.
    /// </summary>
    protected void MoveTo(float x, float y)
    {
        Input.PostPointer(new Vector2(x, Display.Height - y));
        Step();
    }

    /// <summary>
    /// The move gets a frame of its own, so the pointer is already over the control when the button
    /// goes down. A whole click thus takes three frames.
    /// </summary>
    protected void Press(float x, float y)
    {
        MoveTo(x, y);
        Input.PostButton(MouseButton.Left, true);
        Step();
    }

    protected void Release()
    {
        Input.PostButton(MouseButton.Left, false);
        Step();
    }

    protected void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    protected static string FontDescription()
    {
        // The mixed line endings and the blank line are part of what the font reader has to cope
        // with.
        var font = new StringBuilder("common lineHeight=20 base=16 scaleW=50 scaleH=100 pages=1\r\n\n");
        // Codes 32 to 126, the printable ASCII characters.
        foreach (var code in Enumerable.Range(' ', 95))
        {
            font.Append($"char id={code} x=0 y=0 width=10 height=20 xoffset=0 yoffset=0 xadvance=10\n");
        }

        // A vowel mark, which takes no room of its own.
        font.Append("char id=1614 x=0 y=0 width=4 height=6 xoffset=-6 yoffset=0 xadvance=0\n");
        return font.Append("kerning first=65 second=86 amount=-2\n").ToString();
    }

    /// <summary>
    /// Files come first, then the resource root, then the definitions, since these name atlases and
    /// fonts by paths under that root.
    /// </summary>
    private static bool RegisterContent()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "stage");
        Directory.CreateDirectory(Path.Combine(folder, "Atlases"));
        // Sprite edges are fractions of a 100 by 100 texture: "wide" covers 40 by 20 pixels, which
        // matches its original size.
        WriteAtlas(
            "Skin",
            new UISprite { id = "wide", maxx = 0.4f, maxy = 0.2f, originalWidth = 40, originalHeight = 20, xOffset = 10, yOffset = 10 },
            new UISprite { id = "dot", maxx = 0.1f, maxy = 0.1f, originalWidth = 10, originalHeight = 10 },
            new UISprite { id = "frame", maxx = 1, maxy = 1, leftBorder = 10, rightBorder = 10, topBorder = 10, bottomBorder = 5 });
        // Each half of the texture is a font page of 50 by 100, the scale the font description
        // states. The U coordinate thus tells which page was used.
        WriteAtlas("Letters", new UISprite { id = "small", maxx = 0.5f, maxy = 1 }, new UISprite { id = "large", minx = 0.5f, maxx = 1, maxy = 1 });
        // Written to disk but left out of the definitions above, so registering those does not
        // declare it.
        WriteAtlas("Late", new UISprite { id = "car", maxx = 1, maxy = 1, originalWidth = 100, originalHeight = 50 });
        File.WriteAllText(Path.Combine(folder, "Mono.fnt"), FontDescription());
        File.WriteAllText(Path.Combine(folder, "Spark_0.xml"), "<template />");
        Resources.Root = folder;
        return UISystem.RegisterConfigFromXMLText(Definitions);

        void WriteAtlas(string name, params UISprite[] sprites)
        {
            var atlas = new UITextureAtlas { texturePath = $"Assets/Resources/Atlases/{name}Texture.png", sprites = sprites };
            File.WriteAllText(Path.Combine(folder, "Atlases", $"{name}Atlas.json"), atlas.ToJson());
            new Picture(100, 100).SavePng(Path.Combine(folder, "Atlases", $"{name}Texture.png"));
        }
    }
}
