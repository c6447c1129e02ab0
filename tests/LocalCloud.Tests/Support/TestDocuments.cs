/*
 * Builds a small cloud document as JSON text. The collection list is inserted unescaped, so it
 * must not contain quotes or backslashes.
 */
namespace Skarnel.LocalCloud.Tests.Support;

internal static class TestDocuments
{
    public const string AllowedCollections = "101|102|103";

    public static string WithCollections(string allowUploadCollections) => $$"""
        {"data":{"api":{
          "other":{"ban_version_android":"null"},
          "extend":{"AllowUploadCollections":"{{allowUploadCollections}}","ReportAd":"1"},
          "group_now":{"group_id":""} } } }
        """;
}
