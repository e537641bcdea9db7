/*
 * Dresses figures made in code and checks which parts are shown and tinted, then runs a pet after
 * a moving target. The dressing tests share one order: create the host, store the equipped ids
 * with Equip, build a Figure, and call Skin.Init, which applies the stored ids. Figure.Build
 * leaves its parts inactive, so a part found active was switched on by the code under test. The
 * pet test needs no figure; it drives a PetManager frame by frame.
 */
namespace Kestrel.Game.Tests.TowerFigures;

using System.Numerics;
using Kestrel.Content.Tower.Figures;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower.Figures;

/// <summary>
/// A figure dressed from the equipped items: body model, armour and head pieces, skin colour,
/// weapon; and the pet that follows it. Figures made in code, outside a level.
/// </summary>
public sealed class AppearanceTests
{
    /// <summary>
    /// Also the second entry of the figure's skin colours, so tests that equip skin 1 expect this
    /// colour.
    /// </summary>
    private static readonly Color Green = Color.FromBytes(40, 200, 90);

    /// <summary>
    /// The expected columns are the body model, whether the armour's and the body's own head pieces
    /// show, and the index of the visible hat. With armour 6, head 3 keeps both head pieces while
    /// head 5 hides both. A hat of -1 means none is shown.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 1, true, true, 3)]
    [InlineData(6, 9, 1, true, true, 9)]
    [InlineData(6, 5, 1, false, false, 5)]
    [InlineData(2, 0, 0, true, true, -1)]
    [InlineData(2, 3, 0, false, true, 3)]
    [InlineData(1, 4, 0, false, false, 4)]
    [InlineData(0, 0, 0, false, true, -1)]
    public void Armour_and_head_show_the_body_model_and_head_pieces_the_equipped_pair_calls_for(
        int armour, int head, int model, bool armourHead, bool bodyHead, int hat)
    {
        using var host = new HeadlessHost();
        Equip(armour: armour, head: head);
        var figure = Figure.Build();

        figure.Skin.Init(false);

        Assert.Same(figure.Skin.listModels[model], figure.Skin.CurrentModel);
        Assert.True(figure.Skin.listModels[model].ListPieces[1]!.ActiveSelf);
        // There are two body models, so 1 - model is the other one, which must stay hidden.
        Assert.False(figure.Skin.listModels[1 - model].ListPieces[1]!.ActiveSelf);
        Assert.Equal(bodyHead, figure.Skin.listModels[model].ListPieces[0]!.ActiveSelf);
        // Armour 0 stands for none and is built without pieces, so there is nothing to look up for
        // it.
        if (armour > 0) Assert.Equal(armourHead, figure.Skin.listArmors[armour].ListPieces[0]!.ActiveSelf);
        Assert.All(Enumerable.Range(1, figure.Skin.listArmors.Count - 1).Where(a => a != armour),
            other => Assert.False(figure.Skin.listArmors[other].ListPieces[1]!.ActiveSelf));
        // Slot 0 of the heads is null, hence the check before ActiveSelf; FindIndex gives -1 when
        // no hat is active.
        Assert.Equal(hat, figure.Skin.listHeads.FindIndex(h => h != null && h.ActiveSelf));
    }

    [Fact]
    public void The_skin_colour_tints_the_body_and_the_head_the_ninth_head_renderer_on_its_first_material_only()
    {
        using var host = new HeadlessHost();
        Equip(skin: 1);
        var figure = Figure.Build();

        figure.Skin.Init(false);

        var block = new MaterialPropertyBlock();
        figure.Body.GetPropertyBlock(block);
        Assert.Equal(Green, block.GetColor(MaterialProperties.AlbedoColor));
        figure.Heads[0].GetPropertyBlock(block);
        Assert.Equal(Green, block.GetColor(MaterialProperties.Color));
        figure.Heads[8].GetPropertyBlock(block);
        // Each read replaces what the block held, so an empty block here shows that the ninth
        // renderer has no tint of its own; the colour sits on its material 0, read next.
        Assert.True(block.IsEmpty);
        figure.Heads[8].GetPropertyBlock(block, 0);
        Assert.Equal(Green, block.GetColor(MaterialProperties.Color));
    }

    [Fact]
    public void Stored_ids_the_figure_has_nothing_for_wear_nothing_of_that_kind_and_keep_the_bodys_own_head()
    {
        using var host = new HeadlessHost();
        // Each of these ids lies past the end of the list made for it: two colours, seven armours,
        // ten heads, three weapons.
        Equip(skin: 77, armour: 40, head: 99, weapon: 50, pet: 12);
        var figure = Figure.Build();

        figure.Skin.Init(false);

        Assert.Null(figure.Skin.CurrentArmor);
        Assert.True(figure.Skin.listModels[0].ListPieces[0]!.ActiveSelf);
        // With no colour for id 77 the body gets no property block, so it keeps its material's own
        // look.
        Assert.False(figure.Body.HasPropertyBlock);
        Assert.Empty(host.UnexpectedErrors);
    }

    [Fact]
    public void A_weapon_is_worn_only_where_a_level_is_played_and_a_bad_skin_or_kind_is_refused()
    {
        using var host = new HeadlessHost();
        // The figure does have a weapon 2, so finding it hidden after Init can't be put down to a
        // missing model.
        Equip(weapon: 2);
        var figure = Figure.Build();

        figure.Skin.Init(false);
        Assert.All(figure.Skin.listWeapons, w => Assert.False(w!.ActiveSelf));

        // The figure has colours 0 and 1, so 2 is the first id out of range; it is logged as a
        // warning and the body shows colour 0.
        figure.Skin.ChangeSkin(2);
        Assert.Contains(host.LogTexts(LogLevel.Warning), text => text.Contains(string.Format(SkinChangerStick.InvalidSkinMessage, 2), StringComparison.Ordinal));
        var block = new MaterialPropertyBlock();
        figure.Body.GetPropertyBlock(block);
        Assert.Equal(figure.Skin.dataTextureSkin!.skinColors[0], block.GetColor(MaterialProperties.AlbedoColor));
        // An unknown kind throws, unlike an unknown skin id, which only warns.
        var thrown = Assert.Throws<ArgumentOutOfRangeException>(() => figure.Skin.Change((TypeEquipment)9, 0));
        Assert.Equal("typeEquipment", thrown.ParamName);

        // A direct Change shows the weapon even outside a level; only dressing through Init held
        // it back.
        figure.Skin.Change(TypeEquipment.Weapon, 1);
        Assert.True(figure.Skin.listWeapons[1]!.ActiveSelf);
    }

    [Fact]
    public void A_pet_follows_its_point_at_the_depth_it_started_faces_the_way_it_goes_and_is_handed_back()
    {
        using var host = new HeadlessHost();
        PetTemplates.Register(host.Engine.Templates, host.Engine.Assets);
        var target = new GameObject("PetTarget").Transform;
        target.Position = new Vector3(0f, 2f, 1f);
        var manager = new GameObject("Owner").AddComponent<PetManager>();
        manager.targetTransform = target;
        manager.dataTextureSkin = new DataTextureSkin { pets = ["", PetTemplates.Folder + "Chick"] };

        manager.SpawnPet(1);
        var pet = manager.petController!;
        Assert.Equal(target.Position, pet.Transform.Position);
        host.Frame();

        // The target moves left and also deeper, from z 1 to 7. The pet should follow the first
        // and ignore the second, so its z is still 1 below.
        target.Position = new Vector3(-4f, 2f, 7f);
        // After 20 frames the pet is still on its way and faces left. The 120 frames further down
        // let it arrive, and it then faces right again although the target never moved right.
        for (var i = 0; i < 20; i++)
        {
            manager.UpdatePet();
            host.Frame();
        }
        Assert.False(pet.isFacingRight);
        Assert.True(pet.Transform.Position.X < -1f, $"pet at {pet.Transform.Position}");
        Assert.Equal(1f, pet.Transform.Position.Z, 1e-4f);
        for (var i = 0; i < 120; i++)
        {
            manager.UpdatePet();
            host.Frame();
        }
        Assert.True(pet.isFacingRight);

        // Id 0 means no pet: the old one is switched off, not destroyed, so it can still be read
        // here, and the manager lets go of it.
        manager.SpawnPet(0);
        Assert.False(pet.GameObject.ActiveSelf);
        Assert.True(manager.petController == null);
    }

    /// <summary>
    /// Writes every kind, with 0 for those not named, so no id stored earlier can leak into a test.
    /// </summary>
    private static void Equip(int skin = 0, int armour = 0, int head = 0, int weapon = 0, int pet = 0)
    {
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Skin, skin);
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Armor, armour);
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Head, head);
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Weapon, weapon);
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Pet, pet);
    }

    /// <summary>A figure with two body models, seven armours (0 is none), ten heads (0 is none), nine head renderers and three weapons.</summary>
    private sealed record Figure(SkinChangerStick Skin, Renderer Body, List<Renderer> Heads)
    {
        public static Figure Build()
        {
            var root = new GameObject("Figure");
            var skin = root.AddComponent<SkinChangerStick>();
            skin.dataTextureSkin = new DataTextureSkin { skinColors = [Color.FromBytes(40, 124, 240), Green] };
            skin.listModels = [Pieces(root, "Model0"), Pieces(root, "Model1")];
            // The empty first slot keeps the list index equal to the stored id; the heads below do
            // the same with null.
            skin.listArmors = [new ArmorPieces(), .. Enumerable.Range(1, 6).Select(i => Pieces(root, $"Armour{i}"))];
            skin.listHeads = [null, .. Enumerable.Range(1, 9).Select(i => Part(root, $"Hat{i}"))];
            skin.listWeapons = [.. Enumerable.Range(0, 3).Select(i => Part(root, $"Weapon{i}"))];
            var body = Part(root, "BodyShape").AddComponent<BoxRenderer>();
            // Nine head renderers are needed because the ninth, index 8, is tinted by a different
            // rule.
            var heads = Enumerable.Range(0, 9).Select(i => (Renderer)Part(root, $"HeadShape{i}").AddComponent<SphereRenderer>()).ToList();
            skin.playerRenderers = [body];
            skin.listHeadRenderer = heads;
            return new Figure(skin, body, heads);
        }

        /// <summary>
        /// The order matters: the tests read index 0 as the head piece and index 1 as the body or
        /// plate.
        /// </summary>
        private static ArmorPieces Pieces(GameObject root, string name) => new() { ListPieces = [Part(root, name + "Head"), Part(root, name + "Plate")] };

        private static GameObject Part(GameObject root, string name)
        {
            var part = new GameObject(name, root.Transform);
            // Parts start hidden so that a visible one proves it was switched on.
            part.SetActive(false);
            return part;
        }
    }
}
