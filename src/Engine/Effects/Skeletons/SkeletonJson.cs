/*
 * Builds a SkeletonData from one JSON text by walking its sections in turn: bones, slots, skins,
 * events, then animations. The order matters because names are resolved through the lookups that
 * earlier sections filled: slots need bones, skins need slots, and animations need bones, slots
 * and events. One ContentJsonReader is handed to every method, and its Where is updated along the
 * way so that a failure can say which element was being read. The data is returned only after all
 * sections succeed; a failure leaves by exception.
 */
using System.Text.Json;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Reads skeleton data from the content's JSON form.</summary>
/// <remarks>The form: <c>bones</c> (array of <c>name</c>, <c>parent</c>, <c>x</c>, <c>y</c>, <c>rotation</c>,
/// <c>scaleX</c>, <c>scaleY</c>; parents first), <c>slots</c> (array of <c>name</c>, <c>bone</c>, <c>color</c> "#RRGGBB[AA]",
/// <c>attachment</c>), <c>skins</c> (object: skin name → slot name → attachment name → <c>sprite</c>, <c>x</c>, <c>y</c>,
/// <c>rotation</c>, <c>width</c>, <c>height</c>, <c>scaleX</c>, <c>scaleY</c>, <c>color</c>), <c>events</c> (object: name →
/// <c>int</c>, <c>float</c>, <c>string</c>) and <c>animations</c> (object: name → <c>bones</c>, <c>slots</c>, <c>events</c>,
/// optional <c>duration</c>, else the last key's time). An animation's <c>bones</c> map a bone name to
/// <c>translate</c> and <c>scale</c> keys (<c>time</c>, <c>x</c>, <c>y</c>) and <c>rotate</c> keys (<c>time</c>, <c>angle</c>),
/// all relative to the setup pose; its <c>slots</c> map a slot name to <c>attachment</c> keys (<c>time</c>, <c>name</c>,
/// null hides) and <c>color</c> keys (<c>time</c>, <c>color</c>); its <c>events</c> are keys of <c>time</c>, <c>name</c> and
/// optional <c>int</c>, <c>float</c>, <c>string</c>. Anything malformed fails with a message that names the skeleton
/// and the element.</remarks>
public static class SkeletonJson
{
    /// <summary>Reads the skeleton named <paramref name="name"/> from <paramref name="json"/>.</summary>
    /// <exception cref="FormatException">The text is not valid skeleton JSON.</exception>
    public static SkeletonData Read(string json, string name)
    {
        var asset = $"Skeleton '{name}'";
        // The parsed document is disposed when this method returns, so the elements must be
        // consumed before then; the data keeps only values, strings and arrays built from them.
        using var document = ContentJsonReader.Parse(json, asset);
        var reader = new ContentJsonReader(asset);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fail("expected an object");
        }

        var data = new SkeletonData(name);
        ReadBones(reader, data, document.RootElement);
        ReadSlots(reader, data, document.RootElement);
        foreach (var (skinName, element) in reader.Members(document.RootElement, "skins"))
        {
            reader.Where = $"skin '{skinName}'";
            var skin = ReadSkin(reader, data, skinName, element);
            // SkeletonData rejects a repeated name with an ArgumentException, so the add runs
            // inside Guard, where the reader can deal with that failure.
            reader.Guard(() =>
            {
                data.AddSkin(skin);
                return skin;
            });
        }

        // Events are declared before animations are read because ReadClip looks up each event key
        // by name and takes missing values from the declaration.
        foreach (var (eventName, element) in reader.Members(document.RootElement, "events"))
        {
            reader.Where = $"event '{eventName}'";
            // The integer is read as a number and cast, which drops any fraction: 2.9 becomes 2.
            var e = new SkeletonEventData(eventName)
            {
                Int = (int)reader.Number(element, "int", 0f),
                Float = reader.Number(element, "float", 0f),
                String = reader.OptionalString(element, "string") ?? string.Empty,
            };
            reader.Guard(() =>
            {
                data.AddEvent(e);
                return e;
            });
        }

        foreach (var (clipName, element) in reader.Members(document.RootElement, "animations"))
        {
            var clip = ReadClip(reader, data, clipName, element);
            // ReadClip leaves Where naming the whole animation, so a failure to add it is reported
            // against the animation and not against its last bone or slot.
            reader.Guard(() =>
            {
                data.AddAnimation(clip);
                return clip;
            });
        }

        return data;
    }

    private static void ReadBones(ContentJsonReader reader, SkeletonData data, JsonElement root)
    {
        foreach (var bone in reader.Array(root, "bones"))
        {
            var boneName = reader.RequiredString(bone, "name");
            reader.Where = $"bone '{boneName}'";
            var parentName = reader.OptionalString(bone, "parent");
            // FindBone sees only the bones added so far, so a parent listed later, or a bone
            // naming itself, is rejected. This keeps parents at lower indexes than their children.
            // No parent name makes a root bone.
            var parent = parentName is null
                ? null
                : data.FindBone(parentName) ?? throw reader.Fail($"the parent '{parentName}' is not a bone listed before it");
            // The index is the number of bones already added, so the array order becomes the bone
            // index that timelines store.
            var added = reader.Guard(() => data.AddBone(boneName, parent));
            added.X = reader.Number(bone, "x", 0f);
            added.Y = reader.Number(bone, "y", 0f);
            added.Rotation = reader.Number(bone, "rotation", 0f);
            // Scale is a factor, so an omitted value must be 1 to leave the size alone, while
            // omitted offsets and angles are 0.
            added.ScaleX = reader.Number(bone, "scaleX", 1f);
            added.ScaleY = reader.Number(bone, "scaleY", 1f);
        }
    }

    /// <summary>
    /// The array order fixes each slot's index, which serves both as setup draw order and as the
    /// key for skin attachments and slot timelines.
    /// </summary>
    private static void ReadSlots(ContentJsonReader reader, SkeletonData data, JsonElement root)
    {
        foreach (var slot in reader.Array(root, "slots"))
        {
            var slotName = reader.RequiredString(slot, "name");
            reader.Where = $"slot '{slotName}'";
            var boneName = reader.RequiredString(slot, "bone");
            var bone = data.FindBone(boneName) ?? throw reader.Fail($"the bone '{boneName}' does not exist");
            var added = reader.Guard(() => data.AddSlot(slotName, bone));
            added.Color = reader.ColorOf(slot, "color", Color.White);
            // Only the name is kept, unchecked, because skins are not read yet; a playing Slot
            // looks it up when it is set to its setup pose.
            added.AttachmentName = reader.OptionalString(slot, "attachment");
        }
    }

    private static Skin ReadSkin(ContentJsonReader reader, SkeletonData data, string name, JsonElement element)
    {
        var skin = new Skin(name);
        // Passing null walks the members of the element itself, here slot names, instead of those
        // of a named child.
        foreach (var (slotName, attachments) in reader.Members(element, null))
        {
            reader.Where = $"skin '{name}', slot '{slotName}'";
            var slot = data.FindSlot(slotName) ?? throw reader.Fail("no such slot");
            foreach (var (attachmentName, a) in reader.Members(attachments, null))
            {
                // An attachment without a sprite uses its own name, so "sword" draws the sprite
                // "sword". Attachments are stored by slot index, so the same name can appear on
                // several slots.
                skin.SetAttachment(slot.Index, attachmentName, new RegionAttachment(attachmentName, reader.OptionalString(a, "sprite") ?? attachmentName)
                {
                    X = reader.Number(a, "x", 0f),
                    Y = reader.Number(a, "y", 0f),
                    Rotation = reader.Number(a, "rotation", 0f),
                    Width = reader.Number(a, "width", 0f),
                    Height = reader.Number(a, "height", 0f),
                    ScaleX = reader.Number(a, "scaleX", 1f),
                    ScaleY = reader.Number(a, "scaleY", 1f),
                    Color = reader.ColorOf(a, "color", Color.White),
                });
            }
        }

        return skin;
    }

    private static SkeletonClip ReadClip(ContentJsonReader reader, SkeletonData data, string name, JsonElement element)
    {
        var timelines = new List<SkeletonTimeline>();
        // Latest key time over all timelines and events. With last keys at 0.8 for a bone and 1.2
        // for a slot, and an event at 1.5, it ends as 1.5.
        var end = 0f;
        foreach (var (boneName, bone) in reader.Members(element, "bones"))
        {
            reader.Where = $"animation '{name}', bone '{boneName}'";
            var index = (data.FindBone(boneName) ?? throw reader.Fail("no such bone")).Index;
            foreach (var (kind, keys) in reader.Members(bone, null))
            {
                var timelineKind = kind switch
                {
                    "translate" => BoneTimelineKind.Translate,
                    "rotate" => BoneTimelineKind.Rotate,
                    "scale" => BoneTimelineKind.Scale,
                    _ => throw reader.Fail($"unknown timeline '{kind}' (translate, rotate or scale)"),
                };
                var list = reader.Items(keys, "keys");
                var times = Times(reader, list);
                // The value that changes nothing relative to the setup pose: 1 for scale, 0 for
                // the rest. A scale key with only x = 2 therefore keeps y at 1.
                var identity = timelineKind == BoneTimelineKind.Scale ? 1f : 0f;
                var rotate = timelineKind == BoneTimelineKind.Rotate;
                // Rotation has one value per key, so the angle goes in xs and ys is filled with
                // zeros to keep one entry per key. ToArray reads the keys at once, while Where
                // still names this bone.
                var xs = list.Select(k => rotate ? reader.Number(k, "angle", 0f) : reader.Number(k, "x", identity)).ToArray();
                var ys = list.Select(k => rotate ? 0f : reader.Number(k, "y", identity)).ToArray();
                // Times has checked the order, so the last entry is the largest; an empty list has
                // no last entry and counts as 0.
                end = Math.Max(end, times.Length > 0 ? times[^1] : 0f);
                timelines.Add(new BoneTimeline(index, timelineKind, times, xs, ys));
            }
        }

        foreach (var (slotName, slot) in reader.Members(element, "slots"))
        {
            reader.Where = $"animation '{name}', slot '{slotName}'";
            var index = (data.FindSlot(slotName) ?? throw reader.Fail("no such slot")).Index;
            foreach (var (kind, keys) in reader.Members(slot, null))
            {
                var list = reader.Items(keys, "keys");
                var times = Times(reader, list);
                end = Math.Max(end, times.Length > 0 ? times[^1] : 0f);
                // An attachment key whose name is null stays in the array as null, which hides the
                // slot's attachment from that time on.
                timelines.Add(kind switch
                {
                    "attachment" => new AttachmentTimeline(index, times, list.Select(k => reader.OptionalString(k, "name")).ToArray()),
                    "color" => new SlotColorTimeline(index, times, list.Select(k => reader.ColorOf(k, "color", Color.White)).ToArray()),
                    _ => throw reader.Fail($"unknown timeline '{kind}' (attachment or color)"),
                });
            }
        }

        reader.Where = $"animation '{name}', events";
        var events = new List<SkeletonEvent>();
        foreach (var key in reader.Array(element, "events"))
        {
            var eventName = reader.RequiredString(key, "name");
            var eventData = data.FindEvent(eventName) ?? throw reader.Fail($"the event '{eventName}' is not declared");
            var time = reader.Number(key, "time", 0f);
            if (time < 0f)
            {
                throw reader.Fail("an event time is negative");
            }

            end = Math.Max(end, time);
            // Values missing from the key come from the event's declaration: with a declared int
            // of 3, a key without int carries 3.
            events.Add(new SkeletonEvent(
                time,
                eventData,
                (int)reader.Number(key, "int", eventData.Int),
                reader.Number(key, "float", eventData.Float),
                reader.OptionalString(key, "string") ?? eventData.String));
        }

        reader.Where = $"animation '{name}'";
        // A written duration wins even when it is shorter than the last key; otherwise the clip
        // ends at that key. Zero is accepted, as for a clip without keys.
        var duration = reader.Number(element, "duration", end);
        return duration >= 0f ? new SkeletonClip(name, duration, timelines, events) : throw reader.Fail("the duration is negative");
    }

    /// <summary>
    /// Reads one time per key and enforces the ascending order that the binary search in
    /// SkeletonTimeline.KeyAt depends on.
    /// </summary>
    private static float[] Times(ContentJsonReader reader, List<JsonElement> keys)
    {
        var times = new float[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            times[i] = reader.Number(keys[i], "time", 0f);
            // Equal neighbours are allowed and make a jump: for 0, 0.5, 0.5 the search picks the
            // last key at 0.5. A missing time counts as 0, so it fails after any later time.
            if (times[i] < 0f || (i > 0 && times[i] < times[i - 1]))
            {
                throw reader.Fail("key times must be zero or more and in order");
            }
        }

        return times;
    }
}
