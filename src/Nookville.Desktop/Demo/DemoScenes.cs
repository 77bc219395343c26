using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Scenes built in code for the desktop build: "Demo", a small room to try the window with
/// (a background, a button that says hello, a teddy to drag), which is where the game starts
/// until the game's own scenes exist; "Bench500", 500 pictures for measuring drawing; and
/// "Gallery", one of every kind of picture.
/// </summary>
public static class DemoScenes
{
    public const string Demo = "Demo";
    public const string Bench = "Bench500";
    public const string Gallery = "Gallery";
    public const string HelloLine = "Hello from the demo button!";

    /// <summary>Whether <paramref name="scene"/> is one of the built-in demo scenes, which need no content of their own.</summary>
    public static bool IsDemo(string? scene) => scene is Demo or Bench or Gallery;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Demo, BuildDemo);
        scenes.Register(Bench, BenchScene.Build);
        scenes.Register(Gallery, GalleryScene.Build);
    }

    private static void BuildDemo(World world)
    {
        AddCamera(world);
        var room = world.CreateObject("Room");
        room.AddComponent<SpriteRenderer>().Sprite = world.Assets.Get<Sprite>("demo/room");

        // May be null when the clip is not found: the button's listener and DemoDraggable.Play
        // both check before playing, so the scene works without sound.
        var click = world.Assets.TryGet<AudioClip>("click");
        var teddy = world.CreateObject("Teddy");
        teddy.Transform.Position = new Vector3(-3.4f, -2.6f, 0f);
        var teddyPicture = teddy.AddComponent<SpriteRenderer>();
        teddyPicture.Sprite = world.Assets.Get<Sprite>("demo/teddy");
        teddyPicture.SortingOrder = 10;
        // Takes its size from the sprite, so the sprite must be assigned first.
        teddy.AddComponent<BoxCollider2D>().Size = teddyPicture.Sprite.Size;
        teddy.AddComponent<AudioSource>().PlayOnStart = false;
        // Finds the SpriteRenderer and AudioSource through GetComponent, so they must sit on this
        // same object.
        var drag = teddy.AddComponent<DemoDraggable>();
        drag.PickUpSound = world.Assets.TryGet<AudioClip>("pop");
        drag.DropSound = click;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = world.CreateObject("HelloButton", canvas.Transform);
        var rect = button.AddComponent<UiRect>();
        // Anchors and pivot share the top left corner and y runs up, so the offset (60, -60) below
        // puts the button 60 in from the left and 60 down from the top.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(380f, 140f);
        rect.AnchoredPosition = new Vector2(60f, -60f);
        var image = button.AddComponent<UiImage>();
        image.Sprite = world.Assets.Get<Sprite>("demo/button");
        image.Sliced = true;
        var sounds = button.AddComponent<AudioSource>();
        sounds.PlayOnStart = false;
        var hello = button.AddComponent<UiButton>();
        hello.OnClick.AddListener(() =>
        {
            world.Log.Info(HelloLine);
            if (click != null) sounds.PlayOneShot(click);
        });
        var label = world.CreateObject("Label", button.Transform);
        var text = label.AddComponent<UiText>();
        text.Text = "Say hello!";
        text.FontSize = 60f;
        text.Color = Color.FromHex("#2F4858");
    }

    internal static void AddCamera(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // Stands back along z, since the pictures lie at z = 0.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#FBE6C6");
    }
}
