/*
 * Turns the resolved recipes of a CourseContent into object templates and hands them to the map
 * generator. The constructor prepares a template for each recipe in the content; the objects
 * themselves are made by Build, which a template calls with the world to build in. Build walks a
 * recipe's flat node list, links each node to its parent and adds collider, renderer and behaviour
 * by the node's body, shape and role. The objects share the materials in Looks, and coin slots
 * inside other recipes reuse the one Coin template. Callers use Create first and then Apply.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// The course content as templates for one scene: a template per block, obstacle, coin and the
/// finish, built from the checked content. <see cref="Apply"/> hands them, the spacing and the
/// level table to the course generator.
/// </summary>
public sealed class CourseKit
{
    /// <summary>
    /// Caches templates by recipe, so asking twice for the same recipe returns the same template.
    /// Field initializers run before the constructor body, which already fills this.
    /// </summary>
    private readonly Dictionary<BlockRecipe, ObjectTemplate> templates = [];

    private CourseKit(CourseContent content)
    {
        Content = content;
        // Looks and Coin are set before the block lists because Build reads both.
        Looks = new CourseLooks(content.Looks);
        Coin = content.Coin is { } coin ? TemplateOf(coin) : null;
        Finish = content.Finish is { } finish ? TemplateOf(finish) : null;
        Begin = Blocks(content.Begin);
        Easy = Blocks(content.Easy);
        Hard = Blocks(content.Hard);
        Special = Blocks(content.Special);
        // Each obstacle gets the same width, ObstacleGenerator.obsWidth; the recipe has no say in
        // it.
        Obstacles = content.Obstacles.Select(o => new Obstacle { obsWidth = ObstacleGenerator.obsWidth, objObstacle = TemplateOf(o) }).ToList();
        Parkour = content.Parkour.Select(o => new Obstacle { obsWidth = ObstacleGenerator.obsWidth, objObstacle = TemplateOf(o) }).ToList();
    }

    public CourseContent Content { get; }

    /// <summary>The course's materials, shared by every block built from this kit.</summary>
    public CourseLooks Looks { get; }

    public ObjectTemplate? Coin { get; }

    public ObjectTemplate? Finish { get; }

    public IReadOnlyList<Block> Begin { get; }

    public IReadOnlyList<Block> Easy { get; }

    public IReadOnlyList<Block> Hard { get; }

    public IReadOnlyList<Block> Special { get; }

    public IReadOnlyList<Obstacle> Obstacles { get; }

    public IReadOnlyList<Obstacle> Parkour { get; }

    public static CourseKit Create(CourseContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return new CourseKit(content);
    }

    /// <summary>The template built from <paramref name="recipe"/> (one per recipe).</summary>
    public ObjectTemplate TemplateOf(BlockRecipe recipe)
    {
        if (!templates.TryGetValue(recipe, out var template))
        {
            // The lambda captures the recipe and this kit, so objects built at any later time
            // still use this kit's materials and coin.
            template = new ObjectTemplate(recipe.Name, world => Build(world, recipe));
            templates[recipe] = template;
        }
        return template;
    }

    /// <summary>Fills the generator's designer values: lists, templates, spacing and the level table.</summary>
    public void Apply(RandomMapController map)
    {
        ArgumentNullException.ThrowIfNull(map);
        // The spreads make new collections, so entries the map adds or removes do not change the
        // kit's own lists. The templates inside are shared.
        map.ArrayBlockBegin = [.. Begin];
        map.ArrayBlockEasy = [.. Easy];
        map.ArrayBlockHard = [.. Hard];
        map.ArrayBlockSpecial = [.. Special];
        map.ObjectVatCan = [.. Obstacles];
        map.ObjectParkour = [.. Parkour];
        map.objectCoin = Coin;
        map.winBlock = Finish;
        map.offsetToPlayerPos = Content.OffsetToPlayerPos;
        map.distanceBetweenEachBlock = Content.Spacing;
        // Levels are copied field by field, so the generator can change its table without altering
        // Content. A field added to ListBlockLevel must be added here too, or it arrives with its
        // default value.
        map.listBlockLevels = Content.Levels
            .Select(l => new ListBlockLevel
            {
                levelOfDifficult = l.levelOfDifficult,
                amountBlockVertical = l.amountBlockVertical,
                amountBlockHorizotal = l.amountBlockHorizotal,
                totalBlock = l.totalBlock,
            })
            .ToList();
    }

    private List<Block> Blocks(List<BlockRecipe> recipes) =>
        recipes.Select(r => new Block { levelAppear = r.LevelAppear, objBlock = TemplateOf(r) }).ToList();

    /// <summary>
    /// Builds one instance and returns its root. Parents must come before their children in the
    /// node list, because a child reads made[n.Parent] and moving[n.Parent] during the same pass.
    /// </summary>
    private SceneObject Build(World world, BlockRecipe recipe)
    {
        var nodes = recipe.Nodes;
        var made = new SceneObject[nodes.Count];
        // Blocks stand still for the level, so their renderers are batched; what a booster smashes,
        // what spins and what the pool or the zones make stays dynamic.
        var course = recipe.Label is "block" or "finish";
        // Marks nodes that must not be batched as static; the mark passes from parent to child.
        var moving = new bool[nodes.Count];
        // A template of one piece at its base point is that piece: the coin's root is the coin.
        var first = SinglePieceAtBase(recipe) ? 1 : 0;
        for (var i = first; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var parent = n.Parent >= first ? made[n.Parent].Transform : null;
            // A node moves if its parent does, or if it is a trigger, tagged Die or a coin. For
            // example, a plain visual under a trigger is marked through its parent and stays
            // dynamic even inside a block.
            moving[i] = (n.Parent >= 0 && moving[n.Parent]) || n.Body == BodyKind.Trigger || n.Tag == CourseTags.Die || n.Kind == PieceKind.Coin;
            if (n.Role == NodeRole.Coin)
            {
                // A coin slot is filled from the coin template, or with a bare object when the kit
                // has no coin, so that made[i] is set either way. Only the position comes from the
                // node; the rest of the loop is skipped because the coin brings its own
                // components.
                made[i] = Coin is { } coin ? coin.Instantiate(world, parent) : world.CreateObject("Coin (no template)", parent);
                made[i].Transform.LocalPosition = n.LocalPosition;
                continue;
            }
            var obj = world.CreateObject(n.Name, parent);
            obj.Tag = n.Tag;
            obj.Layer = n.Layer;
            var t = obj.Transform;
            t.LocalPosition = n.LocalPosition;
            t.LocalRotation = n.LocalRotation;
            t.LocalScale = n.LocalScale;
            if (n.Body != BodyKind.None)
            {
                obj.AddComponent(new BoxCollider { Size = n.BodySize, Center = n.BodyCenter, IsTrigger = n.Body == BodyKind.Trigger });
            }
            if (n.Shape != VisualShape.None)
            {
                // Static only in a block or the finish, and only for a node not marked as moving.
                obj.AddComponent(new MeshRenderer(KindOf(n.Shape), Looks.Get(n.Look), isStatic: course && !moving[i]));
            }
            switch (n.Role)
            {
                case NodeRole.Zone:
                    obj.AddComponent<ObstacleGenerator>();
                    break;
                case NodeRole.Officer:
                    obj.AddComponent<StandingOfficerSpot>();
                    break;
                // A coin is split over two nodes: the body carries the animator and the visual
                // carries RamdomSpeedCoin. Body and visual nodes of other kinds get no behaviour
                // here.
                case NodeRole.Body when n.Kind == PieceKind.Coin:
                    obj.AddComponent(new Animator { Controller = CoinAnimation.Controller });
                    break;
                case NodeRole.Visual when n.Kind == PieceKind.Coin:
                    obj.AddComponent<RamdomSpeedCoin>();
                    break;
            }
            // The pool timer goes on the root alone, once per instance, and only when the recipe
            // has a time.
            if (i == first && recipe.TimeOff is { } timeOff)
            {
                obj.AddComponent(new OffPool { timeOff = timeOff });
            }
            made[i] = obj;
        }
        return made[first];
    }

    /// <summary>
    /// True when node 0 adds nothing: the recipe is no block or finish, exactly one node hangs from
    /// node 0, and node 1 is that node with an identity transform. A coin raised to (0, 1, 0) keeps
    /// its base node, so placing the root does not overwrite the offset.
    /// </summary>
    private static bool SinglePieceAtBase(BlockRecipe recipe)
    {
        if (recipe.Label is "block" or "finish" || recipe.Nodes.Count < 2 || recipe.Nodes.Count(n => n.Parent == 0) != 1)
        {
            return false;
        }
        var top = recipe.Nodes[1];
        return top.Parent == 0 && top.LocalPosition == Vector3.Zero && top.LocalRotation == Quaternion.Identity && top.LocalScale == Vector3.One;
    }

    /// <summary>
    /// Build calls this only for shapes other than None, so the default case stands for boxes.
    /// </summary>
    private static PrimitiveKind KindOf(VisualShape shape) => shape switch
    {
        VisualShape.Cylinder => PrimitiveKind.Cylinder,
        VisualShape.Sphere => PrimitiveKind.Sphere,
        _ => PrimitiveKind.Box,
    };
}
