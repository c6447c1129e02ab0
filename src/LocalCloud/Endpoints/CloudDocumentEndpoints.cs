/*
 * Serves the loaded document's bytes unchanged, so a later edit to the file does not show in the
 * answers.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skarnel.LocalCloud.Configuration;

namespace Skarnel.LocalCloud.Endpoints;

internal static class CloudDocumentEndpoints
{
    public static void Map(IEndpointRouteBuilder app, CloudDocument document) =>
        app.MapGet("items/api/10", () => Results.Bytes(document.Bytes, "application/json; charset=utf-8"));
}
