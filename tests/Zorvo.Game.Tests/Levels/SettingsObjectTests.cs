/*
 * Checks how LevelEditorBase, the settings object, comes into being and fills itself from its JSON
 * resource. Most tests build a bare HeadlessHost instead of a LevelTestWorld, because the latter
 * puts a ready settings object in the world and would hide the creation done by Ensure. The last
 * test calls ApplySettings directly on an object, without a host.
 */
using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests.Levels;

public sealed class SettingsObjectTests
{
    [Fact]
    public void The_settings_object_loads_its_catalogue_and_fields_from_the_resource_once_per_world()
    {
        using var host = new HeadlessHost(1, resources: new ResourceStore(LevelTestWorld.ContentRoot));
        var first = LevelEditorBase.Ensure();
        Assert.Equal("LevelEditorBase", first.GameObject.Name);
        // Level cells index this list and go up to 42, so at least 43 entries are needed.
        Assert.True(first.items.Count >= 43);
        Assert.True(first.showPopupScores);
        Assert.Equal((5, 12, 20, 0, 5), (first.CapOfLife, first.CostIfRefill, first.FirstGems, first.FailedCost, first.ExtraFailedMoves));
        // The three fields are one duration split into hours, minutes and seconds; the sum pins it
        // at 960 seconds, or 16 minutes, however it is split.
        Assert.Equal(960f, first.TotalTimeForRestLifeHours * 3600 + first.TotalTimeForRestLifeMin * 60 + first.TotalTimeForRestLifeSec);
        Assert.Equal(4, first.InAppIDs.Length);
        Assert.NotEqual("", first.admobUIDAndroid);
        Assert.Same(first, LevelEditorBase.Ensure());
        Assert.Equal("bubble/RED", first.items[3].sprite!.Name);
        Assert.NotNull(first.items[3].onDestroyEffect);

        // A second component is added by hand, and the frame lets the engine deal with it. A
        // destroyed object converts to false, so the check means the duplicate is gone while the
        // first stays the instance.
        var duplicate = new GameObject("LevelEditorBase").AddComponent<LevelEditorBase>();
        host.Frame();
        Assert.False(duplicate);
        Assert.Same(first, LevelEditorBase.Instance);
    }

    [Fact]
    public void Another_world_gets_its_own_settings_object()
    {
        LevelEditorBase first;
        // The first host is disposed before the second is made, so HasInstance being false shows
        // that the old object does not carry over into the new world.
        using (var a = new HeadlessHost(1, resources: new ResourceStore(LevelTestWorld.ContentRoot))) first = LevelEditorBase.Ensure();
        using var b = new HeadlessHost(2, resources: new ResourceStore(LevelTestWorld.ContentRoot));
        Assert.False(LevelEditorBase.HasInstance);
        Assert.NotSame(first, LevelEditorBase.Ensure());
    }

    [Fact]
    public void Levels_are_checked_and_loaded_before_any_settings_object_exists_without_creating_one()
    {
        using var host = new HeadlessHost(1, resources: new ResourceStore(LevelTestWorld.ContentRoot));
        // Checking and loading must work without the settings object, so neither call may go
        // through Ensure, which would create one. The target count shows that creatures were still
        // recognised.
        LevelData.Validate("Levels/1", host.World.Resources.LoadText("Levels/1"));
        LevelData.LoadDataFromLocal(2);
        Assert.Equal(3, LevelData.GetTotalTargetCount());
        Assert.False(LevelEditorBase.HasInstance);
        Assert.Null(GameObject.Find("LevelEditorBase"));
    }

    [Fact]
    public void A_missing_or_malformed_resource_is_logged_and_leaves_an_empty_catalogue()
    {
        var sink = new MemorySink();
        Log.AddSink(sink);
        try
        {
            // This host is given no resources, so the lookup fails; Ensure still returns an
            // object, with no items.
            using (var h = new HeadlessHost(1)) Assert.Empty(LevelEditorBase.Ensure().items);
            Assert.True(sink.Contains("resource \"LevelEditorBase\" not found"));

            var broken = new ResourceStore();
            // The field has the wrong type while the JSON itself is well formed. The sink still
            // holds the earlier message, but this one names the field, so the two cannot be
            // confused.
            broken.RegisterText("LevelEditorBase", "{\"CapOfLife\": \"five\", \"items\": []}");
            using (var h = new HeadlessHost(1, resources: broken)) Assert.Empty(LevelEditorBase.Ensure().items);
            Assert.True(sink.Contains("\"CapOfLife\" must be a whole number"));
        }
        finally
        {
            // The sink is registered with the static Log, so it has to come off even when an
            // assertion fails, or it would go on collecting lines from later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Fields_left_out_keep_their_defaults_and_unknown_ones_are_only_warned_about()
    {
        var sink = new MemorySink();
        Log.AddSink(sink);
        try
        {
            var settings = new LevelEditorBase();
            // CapOfLife and CostIfRefill are absent here and keep 5 and 12. An unknown name only
            // logs, whereas a wrong element type or a root that is not an object throws.
            settings.ApplySettings("{\"FirstGems\": 50, \"showPopupScores\": false, \"Colour\": 1}");
            Assert.Equal((50, false, 5, 12), (settings.FirstGems, settings.showPopupScores, settings.CapOfLife, settings.CostIfRefill));
            Assert.True(sink.Contains("unknown field \"Colour\""));
            Assert.Throws<SettingsDataException>(() => settings.ApplySettings("{\"InAppIDs\": [1, 2]}"));
            Assert.Throws<SettingsDataException>(() => settings.ApplySettings("[]"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
