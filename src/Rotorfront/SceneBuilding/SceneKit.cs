/*
 * Wraps the repeated steps of making an object, placing it and giving it a picture or contact
 * shape. Node is the base: SpriteNode adds Draw to it, and HealthBar combines several of both.
 * Template takes a separate route through the scene and leaves the placing to its caller. The
 * helpers keep no state, and each returns what it made so that the caller can set the rest.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;

namespace Rotorfront.SceneBuilding;

/// <summary>Small helpers for building scene objects out of sprites and shapes.</summary>
internal static class SceneKit
{
    /// <summary>
    /// The position is relative to the parent; with a null parent it is the place in the scene.
    /// </summary>
    public static SceneObject Node(Scene scene, string name, SceneObject? parent, Vector3 localPosition, bool active = true)
    {
        SceneObject obj = scene.CreateObject(name, parent, active);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static SceneObject Template(Scene scene, string name, string tag)
    {
        SceneObject obj = scene.CreateTemplate(name);
        obj.Tag = tag;
        return obj;
    }

    /// <summary>
    /// The layer goes in by name and is stored as its index in DrawLayers; order ranks sprites
    /// within that layer.
    /// </summary>
    public static SpriteRenderer Draw(SceneObject obj, Sprite sprite, string layer, int order = 0)
    {
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Layer = DrawLayers.IndexOf(layer);
        renderer.Order = order;
        return renderer;
    }

    public static SceneObject SpriteNode(Scene scene, string name, SceneObject? parent, Sprite sprite, Vector3 localPosition, string layer, int order = 0, bool active = true)
    {
        SceneObject obj = Node(scene, name, parent, localPosition, active);
        Draw(obj, sprite, layer, order);
        return obj;
    }

    /// <summary>
    /// The contact mask is looked up from the layer, so callers choose only a layer and the two
    /// cannot disagree. The shape is a trigger unless the caller asks for a solid one.
    /// </summary>
    public static BoxShape Box(SceneObject obj, Vector2 size, int layer, bool trigger = true, Vector2 offset = default)
    {
        BoxShape box = obj.AddComponent<BoxShape>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.Layer = layer;
        box.ContactMask = ContactLayers.MaskOf(layer);
        box.Offset = offset;
        return box;
    }

    /// <summary>
    /// Unlike Box, this offers no solid variant: the circle is a trigger in every case.
    /// </summary>
    public static CircleShape Circle(SceneObject obj, float radius, int layer, Vector2 offset = default)
    {
        CircleShape circle = obj.AddComponent<CircleShape>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        circle.Layer = layer;
        circle.ContactMask = ContactLayers.MaskOf(layer);
        circle.Offset = offset;
        return circle;
    }

    /// <summary>
    /// A health bar above an enemy: a dark back and a fill whose horizontal scale the enemy sets;
    /// the fill's sprite sits right of its pivot so it shrinks towards its left end. Returns the fill.
    /// </summary>
    public static SceneObject HealthBar(Scene scene, SceneObject owner, GameAssets assets, Vector3 localPosition, float width)
    {
        SceneObject bar = Node(scene, "HealthBar", owner, localPosition);
        // The width scales the parent, which leaves the fill's own scale free to be the share of
        // health. With width 1.5 and a fill scale of 0.5, the fill is drawn at 0.75 of its
        // sprite's width.
        bar.Transform.LocalScale = new Vector3(width, 1f, 1f);
        SpriteRenderer back = Draw(Node(scene, "Back", bar, Vector3.Zero), assets.Sprite("hpbar.back"), "Effects", 10);
        // The same offset as the fill's, so the two pictures line up and the back still shows
        // where the fill has shrunk.
        back.Offset = new Vector2(0.5f, 0f);
        SceneObject fill = Node(scene, "Fill", bar, Vector3.Zero);
        SpriteRenderer fillRenderer = Draw(fill, assets.Sprite("hpbar.fill"), "Effects", 11);
        fillRenderer.Offset = new Vector2(0.5f, 0f);
        return fill;
    }
}
