/*
 * Checks that ResourceManager passes its calls on to the installed back end unchanged.
 * RecordingTool stands in as that back end: a DispatchProxy whose Invoke notes the name and
 * arguments of whatever is called on it. Forwarders supplies the expected name, the call and the
 * expected arguments for the theory. SetResourceTool has to come before any forwarded call and
 * triggers Init itself, so the theory leaves Init out of its count.
 */
using System.Reflection;
using Skarnel.Engine.Rendering;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class ResourceManagerTests : RuntimeTest
{
    /// <summary>
    /// These delegates are kept in fields because the same instance has to be passed in and
    /// expected; two separately written lambdas would not compare equal.
    /// </summary>
    private static readonly Action<object?> AnyCallback = _ => { };
    private static readonly Action<string?> TextCallback = _ => { };
    private static readonly Action<Sprite?> SpriteCallback = _ => { };
    private static readonly Action<byte[]> BytesCallback = _ => { };
    private static readonly Action<string> ReadCallback = _ => { };
    private static readonly Action Done = () => { };

    /// <summary>
    /// Each row holds the recorded operation name, the call and the arguments in order. The suffix
    /// `1 marks the generic form, which separates LoadResource&lt;string&gt; from the overload
    /// taking a Type. The plain LoadResourceAsync overloads share a name and differ only in their
    /// arguments.
    /// </summary>
    public static TheoryData<string, Action<ResourceManager>, object?[]> Forwarders => new()
    {
        { "LoadMainAB", m => m.LoadMainAB(), [] },
        { "LoadDependentAB", m => m.LoadDependentAB("ui/"), ["ui/"] },
        { "LoadResource", m => m.LoadResource("config/", "Data", typeof(string)), ["config/", "Data", typeof(string)] },
        { "LoadSprite", m => m.LoadSprite("icon/Prepareness/", "蓝色", ".png"), ["icon/Prepareness/", "蓝色", ".png"] },
        { "LoadSpriteFromAtlas", m => m.LoadSpriteFromAtlas("icon/", "page", "a", ".png"), ["icon/", "page", "a", ".png"] },
        { "LoadTexture", m => m.LoadTexture("icon/", "t", ""), ["icon/", "t", ""] },
        { "LoadResource`1", m => m.LoadResource<string>("config/ulk/", "UlkItemTable", ""), ["config/ulk/", "UlkItemTable", ""] },
        { "LoadResourceAsync", m => m.LoadResourceAsync("effect/", "Boom", AnyCallback), ["effect/", "Boom", AnyCallback] },
        { "LoadResourceAsync", m => m.LoadResourceAsync("effect/", "Boom", typeof(string), AnyCallback), ["effect/", "Boom", typeof(string), AnyCallback] },
        { "LoadResourceAsync`1", m => m.LoadResourceAsync("config/", "Data", TextCallback), ["config/", "Data", TextCallback] },
        { "LoadSpriteAsync", m => m.LoadSpriteAsync("https://x/a.png", SpriteCallback), ["https://x/a.png", SpriteCallback] },
        { "LoadGameFileAndResources", m => m.LoadGameFileAndResources(Done), [Done] },
        { "FileReadAllText", m => m.FileReadAllText("/a/t", ReadCallback), ["/a/t", ReadCallback] },
        { "FileReadAllBytes", m => m.FileReadAllBytes("/a/t", BytesCallback), ["/a/t", BytesCallback] },
        { "FileWriteAllBytes", m => m.FileWriteAllBytes("/a/t", [1, 2]), ["/a/t", new byte[] { 1, 2 }] },
        { "UnloadAB", m => m.UnloadAB("ui/"), ["ui/"] },
        { "UnloadAllAB", m => m.UnloadAllAB(), [] },
        { "FileExisted", m => m.FileExisted("/a/b"), ["/a/b"] },
        { "DirectoryExisted", m => m.DirectoryExisted("/a"), ["/a"] },
        { "CreateDirectory", m => m.CreateDirectory("/a/c"), ["/a/c"] },
        { "FileWriteAllText", m => m.FileWriteAllText("/a/t", "x"), ["/a/t", "x"] },
        { "FileCopyFromTo", m => m.FileCopyFromTo("/a/t", "/a/u"), ["/a/t", "/a/u"] },
    };

    [Theory]
    [MemberData(nameof(Forwarders))]
    public void Each_call_reaches_the_back_end_operation_of_the_same_name_with_the_same_arguments(string operation, Action<ResourceManager> call, object?[] arguments)
    {
        var tool = RecordingTool.Create();
        ResourceManager.Instance.SetResourceTool(tool);

        call(ResourceManager.Instance);

        // Single also fails when a call is forwarded twice or sets off a second operation.
        var (name, args) = Assert.Single(((RecordingTool)(object)tool).Calls, c => c.Name != "Init");
        Assert.Equal(operation, name);
        // Arrays are compared by content, so the bytes for FileWriteAllBytes match although the
        // row builds two separate arrays.
        Assert.Equal(arguments, args);
    }

    [Fact]
    public void Installing_the_back_end_runs_its_init_once_and_a_call_before_that_names_the_fix()
    {
        // This needs a manager without a back end, so it has to run before SetResourceTool below.
        var error = Assert.Throws<InvalidOperationException>(() => ResourceManager.Instance.LoadSprite("icon/", "a", ".png"));
        Assert.Contains("SetResourceTool", error.Message, StringComparison.Ordinal);

        var tool = RecordingTool.Create();
        ResourceManager.Instance.SetResourceTool(tool);

        Assert.Equal(["Init"], ((RecordingTool)(object)tool).Calls.Select(c => c.Name));
    }

    /// <summary>A back end that records every call and answers defaults.</summary>
    public class RecordingTool : DispatchProxy
    {
        public List<(string Name, object?[] Args)> Calls { get; } = new();

        /// <summary>
        /// DispatchProxy builds a subclass of RecordingTool at run time that implements the
        /// interface. The class must therefore stay unsealed and keep a public parameterless
        /// constructor, and the result can be cast back to read Calls.
        /// </summary>
        public static IResourceTool Create() => DispatchProxy.Create<IResourceTool, RecordingTool>();

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var method = targetMethod!;
            // A null argument list is stored as an empty array, so that it matches the rows that
            // expect no arguments.
            Calls.Add((method.IsGenericMethod ? method.Name + "`" + method.GetGenericArguments().Length : method.Name, args ?? []));
            // A null cannot be unboxed into a value type, so such results need a real default
            // instance. Reflection reports void as a value type too, but it cannot be instantiated
            // and is left out.
            return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
        }
    }
}
