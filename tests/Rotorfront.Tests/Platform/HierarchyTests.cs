/*
 * Checks the geometry and search order of the scene hierarchy: parenting, lookup by tag, component
 * collection, camera edges and sprite bounds. The tests build a small scene in the HeadlessHost
 * callback, which runs during construction, so objects can be used straight afterwards. No frame
 * is stepped, so positions, searches and bounds must be right as soon as they are read.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Tests.Platform;

public class HierarchyTests
{
    [Fact]
    public void ReparentingKeepsTheWorldPositionAndRotation()
    {
        SceneObject child = null!;
        SceneObject parent = null!;
        _ = new HeadlessHost(scene =>
        {
            parent = scene.CreateObject("parent");
            parent.Transform.Position = new Vector3(3f, 1f, 0f);
            parent.Transform.LocalRotationZ = 90f;
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            child = scene.CreateObject("child");
            child.Transform.Position = new Vector3(5f, 1f, 0f);
        });

        // The child is 2 units to the right of a parent turned by 90 degrees and scaled by 2. With
        // counterclockwise angles its local position must become (0, -1) and its local rotation
        // -90 for the world values to stay put.
        child.Transform.SetParent(parent.Transform);

        Assert.Equal(5f, child.Transform.Position.X, 4);
        Assert.Equal(1f, child.Transform.Position.Y, 4);
        Assert.Equal(0f, child.Transform.RotationZ, 4);
        // Moving the parent shows that the child is really attached: its world X goes from 5 to 6.
        parent.Transform.Position += new Vector3(1f, 0f, 0f);
        Assert.Equal(6f, child.Transform.Position.X, 4);
    }

    [Fact]
    public void FindWithTagReturnsTheFirstActiveObjectInHierarchyOrder()
    {
        Scene scene = null!;
        _ = new HeadlessHost(s =>
        {
            scene = s;
            SceneObject root = s.CreateObject("root");
            s.CreateObject("hidden", root, active: false).Tag = "T";
            SceneObject under = s.CreateObject("under", root);
            s.CreateObject("deep", under).Tag = "T";
            s.CreateObject("later").Tag = "T";
        });

        // The search goes depth first: hidden carries the tag but is inactive, so deep, below
        // under, is found before later. Once deep is switched off, the search moves on to later.
        Assert.Equal("deep", scene.FindWithTag("T")!.Name);
        scene.FindByName("deep")!.SetActive(false);
        Assert.Equal("later", scene.FindWithTag("T")!.Name);
        // Tags are compared with case, so a lower-case t matches nothing.
        Assert.Null(scene.FindWithTag("t"));
    }

    [Fact]
    public void ComponentsBelowAnObjectComeInHierarchyOrderWithOrWithoutInactiveOnes()
    {
        SceneObject root = null!;
        _ = new HeadlessHost(s =>
        {
            root = s.CreateObject("root");
            root.AddComponent<SpriteRenderer>().Order = 0;
            SceneObject a = s.CreateObject("a", root);
            a.AddComponent<SpriteRenderer>().Order = 1;
            s.CreateObject("a1", a, active: false).AddComponent<SpriteRenderer>().Order = 2;
            s.CreateObject("b", root).AddComponent<SpriteRenderer>().Order = 3;
        });

        // The Order values number the objects depth first, so the lists show the visiting order
        // directly. The inactive a1 holds 2, which is missing here and stands between a and b
        // below.
        Assert.Equal([0, 1, 3], root.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Order));
        Assert.Equal([0, 1, 2, 3], root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Order));
        // The search starts at the object itself, so a returns its own renderer with 1.
        Assert.Equal(1, root.FindChild("a")!.GetComponentInChildren<SpriteRenderer>()!.Order);
    }

    /// <summary>
    /// The half width is size times width over height: 6 * 1280 / 720 = 10.667 and 5 * 1280 / 800 =
    /// 8. The first two rows share one aspect ratio and so expect the same edges at different
    /// resolutions.
    /// </summary>
    [Theory]
    [InlineData(6f, 1280, 720, -10.666667f, 21.333334f)]
    [InlineData(6f, 1920, 1080, -10.666667f, 21.333334f)]
    [InlineData(5f, 1280, 800, -8f, 16f)]
    public void ViewEdgesComeFromTheScreenCornerAndTheOrthographicSize(float size, int width, int height, float left, float viewWidth)
    {
        Camera camera = null!;
        _ = new HeadlessHost(s =>
        {
            camera = s.CreateObject("camera").AddComponent<Camera>();
            camera.OrthographicSize = size;
            camera.ScreenWidth = width;
            camera.ScreenHeight = height;
        });

        Assert.Equal(left, camera.ScreenToWorldPoint(Vector3.Zero).X, 4);
        Assert.Equal(viewWidth, camera.ViewWidth, 4);
        Assert.Equal(left + viewWidth, camera.RightEdge, 4);
        // The camera stands at the origin, so the bottom edge is the orthographic size below zero.
        Assert.Equal(-size, camera.BottomEdge, 4);
    }

    [Fact]
    public void SpriteBoundsAreTheSpriteSizeTimesTheAccumulatedScale()
    {
        SpriteRenderer renderer = null!;
        _ = new HeadlessHost(s =>
        {
            SceneObject parent = s.CreateObject("parent");
            parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            SceneObject child = s.CreateObject("child", parent);
            child.Transform.LocalScale = new Vector3(1.5f, 3f, 1f);
            renderer = child.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("s", new Texture("t", 1, 1, [0, 0, 0, 0]), 0.5f, 0.25f);
        });

        // Scales multiply down the hierarchy: the width is 0.5 * 2 * 1.5 = 1.5 and the height 0.25
        // * 1 * 3 = 0.75. The size comes from the sprite's own arguments, not from its 1 by 1
        // texture.
        Assert.Equal(1.5f, renderer.Bounds.Width, 4);
        Assert.Equal(0.75f, renderer.Bounds.Height, 4);
    }
}
