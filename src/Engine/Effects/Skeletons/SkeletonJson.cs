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
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new FormatException($"Skeleton '{name}' is not valid JSON: {ex.Message}", ex);
        }

        using (document)
        {
            var reader = new Reader(name);
            try
            {
                return reader.ReadSkeleton(document.RootElement);
            }
            catch (InvalidOperationException ex)
            {
                throw reader.Fail($"a value has the wrong type ({ex.Message})");
            }
        }
    }

    private sealed class Reader(string skeleton)
    {
        private string _where = "the root";

        public FormatException Fail(string problem) => new($"Skeleton '{skeleton}', {_where}: {problem}.");

        public SkeletonData ReadSkeleton(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Fail("expected an object");
            }

            var data = new SkeletonData(skeleton);
            foreach (var bone in Array(root, "bones"))
            {
                var boneName = RequiredString(bone, "name");
                _where = $"bone '{boneName}'";
                var parentName = OptionalString(bone, "parent");
                var parent = parentName is null ? null : data.FindBone(parentName) ?? throw Fail($"the parent '{parentName}' is not a bone listed before it");
                var added = Add(() => data.AddBone(boneName, parent));
                added.X = Number(bone, "x", 0f);
                added.Y = Number(bone, "y", 0f);
                added.Rotation = Number(bone, "rotation", 0f);
                added.ScaleX = Number(bone, "scaleX", 1f);
                added.ScaleY = Number(bone, "scaleY", 1f);
            }

            foreach (var slot in Array(root, "slots"))
            {
                var slotName = RequiredString(slot, "name");
                _where = $"slot '{slotName}'";
                var boneName = RequiredString(slot, "bone");
                var bone = data.FindBone(boneName) ?? throw Fail($"the bone '{boneName}' does not exist");
                var added = Add(() => data.AddSlot(slotName, bone));
                added.Color = ColorOf(slot, "color", Color.White);
                added.AttachmentName = OptionalString(slot, "attachment");
            }

            foreach (var (skinName, skinElement) in Members(root, "skins"))
            {
                _where = $"skin '{skinName}'";
                data.AddSkin(ReadSkin(data, skinName, skinElement));
            }

            foreach (var (eventName, element) in Members(root, "events"))
            {
                _where = $"event '{eventName}'";
                Add(() =>
                {
                    data.AddEvent(new SkeletonEventData(eventName)
                    {
                        Int = (int)Number(element, "int", 0f),
                        Float = Number(element, "float", 0f),
                        String = OptionalString(element, "string") ?? string.Empty,
                    });
                    return 0;
                });
            }

            foreach (var (clipName, element) in Members(root, "animations"))
            {
                var clip = ReadClip(data, clipName, element);
                Add(() =>
                {
                    data.AddAnimation(clip);
                    return 0;
                });
            }

            return data;
        }

        public SkeletonClip ReadClip(SkeletonData data, string name, JsonElement element)
        {
            _where = $"animation '{name}'";
            var timelines = new List<SkeletonTimeline>();
            var events = new List<SkeletonEvent>();
            var end = 0f;
            foreach (var (boneName, bone) in Members(element, "bones"))
            {
                _where = $"animation '{name}', bone '{boneName}'";
                var index = (data.FindBone(boneName) ?? throw Fail("no such bone")).Index;
                foreach (var (kind, keys) in Members(bone, null))
                {
                    var timelineKind = kind switch
                    {
                        "translate" => BoneTimelineKind.Translate,
                        "rotate" => BoneTimelineKind.Rotate,
                        "scale" => BoneTimelineKind.Scale,
                        _ => throw Fail($"unknown timeline '{kind}' (translate, rotate or scale)"),
                    };
                    var list = Keys(keys);
                    var times = new float[list.Count];
                    var xs = new float[list.Count];
                    var ys = new float[list.Count];
                    var identity = timelineKind == BoneTimelineKind.Scale ? 1f : 0f;
                    for (var i = 0; i < list.Count; i++)
                    {
                        times[i] = Time(list[i], times, i);
                        xs[i] = timelineKind == BoneTimelineKind.Rotate ? Number(list[i], "angle", 0f) : Number(list[i], "x", identity);
                        ys[i] = timelineKind == BoneTimelineKind.Rotate ? 0f : Number(list[i], "y", identity);
                    }

                    end = Math.Max(end, times.Length > 0 ? times[^1] : 0f);
                    timelines.Add(new BoneTimeline(index, timelineKind, times, xs, ys));
                }
            }

            foreach (var (slotName, slot) in Members(element, "slots"))
            {
                _where = $"animation '{name}', slot '{slotName}'";
                var index = (data.FindSlot(slotName) ?? throw Fail("no such slot")).Index;
                foreach (var (kind, keys) in Members(slot, null))
                {
                    var list = Keys(keys);
                    var times = new float[list.Count];
                    for (var i = 0; i < list.Count; i++)
                    {
                        times[i] = Time(list[i], times, i);
                    }

                    end = Math.Max(end, times.Length > 0 ? times[^1] : 0f);
                    timelines.Add(kind switch
                    {
                        "attachment" => new AttachmentTimeline(index, times, list.Select(k => OptionalString(k, "name")).ToArray()),
                        "color" => new SlotColorTimeline(index, times, list.Select(k => ColorOf(k, "color", Color.White)).ToArray()),
                        _ => throw Fail($"unknown timeline '{kind}' (attachment or color)"),
                    });
                }
            }

            _where = $"animation '{name}', events";
            foreach (var key in Array(element, "events"))
            {
                var eventName = RequiredString(key, "name");
                var eventData = data.FindEvent(eventName) ?? throw Fail($"the event '{eventName}' is not declared");
                var time = Number(key, "time", 0f);
                if (time < 0f)
                {
                    throw Fail("an event time is negative");
                }

                end = Math.Max(end, time);
                events.Add(new SkeletonEvent(
                    time,
                    eventData,
                    (int)Number(key, "int", eventData.Int),
                    Number(key, "float", eventData.Float),
                    OptionalString(key, "string") ?? eventData.String));
            }

            _where = $"animation '{name}'";
            var duration = Number(element, "duration", end);
            if (duration < 0f)
            {
                throw Fail("the duration is negative");
            }

            return new SkeletonClip(name, duration, timelines, events);
        }

        private Skin ReadSkin(SkeletonData data, string name, JsonElement element)
        {
            var skin = new Skin(name);
            foreach (var (slotName, attachments) in Members(element, null))
            {
                _where = $"skin '{name}', slot '{slotName}'";
                var slot = data.FindSlot(slotName) ?? throw Fail("no such slot");
                foreach (var (attachmentName, a) in Members(attachments, null))
                {
                    skin.SetAttachment(slot.Index, attachmentName, new RegionAttachment(attachmentName, OptionalString(a, "sprite") ?? attachmentName)
                    {
                        X = Number(a, "x", 0f),
                        Y = Number(a, "y", 0f),
                        Rotation = Number(a, "rotation", 0f),
                        Width = Number(a, "width", 0f),
                        Height = Number(a, "height", 0f),
                        ScaleX = Number(a, "scaleX", 1f),
                        ScaleY = Number(a, "scaleY", 1f),
                        Color = ColorOf(a, "color", Color.White),
                    });
                }
            }

            return skin;
        }

        private T Add<T>(Func<T> add)
        {
            try
            {
                return add();
            }
            catch (ArgumentException ex)
            {
                throw Fail(ex.Message.TrimEnd('.'));
            }
        }

        private float Time(JsonElement key, float[] times, int index)
        {
            var time = Number(key, "time", 0f);
            if (time < 0f || (index > 0 && time < times[index - 1]))
            {
                throw Fail("key times must be zero or more and in order");
            }

            return time;
        }

        private List<JsonElement> Keys(JsonElement element)
        {
            if (element.ValueKind != JsonValueKind.Array)
            {
                throw Fail("expected an array of keys");
            }

            return element.EnumerateArray().ToList();
        }

        private IEnumerable<JsonElement> Array(JsonElement parent, string name)
        {
            if (!parent.TryGetProperty(name, out var element) || element.ValueKind == JsonValueKind.Null)
            {
                return [];
            }

            if (element.ValueKind != JsonValueKind.Array)
            {
                throw Fail($"'{name}' must be an array");
            }

            return element.EnumerateArray().ToList();
        }

        private IEnumerable<(string Name, JsonElement Value)> Members(JsonElement parent, string? name)
        {
            var element = parent;
            if (name is not null && (!parent.TryGetProperty(name, out element) || element.ValueKind == JsonValueKind.Null))
            {
                return [];
            }

            if (element.ValueKind != JsonValueKind.Object)
            {
                throw Fail($"'{name ?? "this entry"}' must be an object");
            }

            return element.EnumerateObject().Select(static p => (p.Name, p.Value)).ToList();
        }

        private string RequiredString(JsonElement element, string name) =>
            OptionalString(element, name) is { Length: > 0 } text ? text : throw Fail($"'{name}' is missing");

        private string? OptionalString(JsonElement element, string name)
        {
            if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Fail($"'{name}' must be text");
        }

        private float Number(JsonElement element, string name, float fallback)
        {
            if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                return fallback;
            }

            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            {
                throw Fail($"'{name}' must be a finite number");
            }

            return number;
        }

        private Color ColorOf(JsonElement element, string name, Color fallback)
        {
            if (OptionalString(element, name) is not { } text)
            {
                return fallback;
            }

            return Color.TryParseHex(text, out var color) ? color : throw Fail($"'{name}' must be \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
    }
}
