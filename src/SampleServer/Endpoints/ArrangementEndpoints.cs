/*
 * Maps two routes onto the arrangement store. A load answers with the stored document as XML. A
 * save passes through stages that each end the request on failure: content type, form reading, the
 * single field, the document check, then the write. Refused input gives 400, a form over its
 * limits 413, a failed write 500. The form limits set here belong to the host's services, so they
 * are applied while the host is being built.
 */
using Microsoft.AspNetCore.Http.Features;
using SampleServer.Arrangements;
using SampleServer.CatalogServing;

namespace SampleServer.Endpoints;

/// <summary>Saving and loading the one arrangement the server keeps.</summary>
internal static class ArrangementEndpoints
{
    public const string SaveRoute = "/saveScene.php";
    public const string LoadRoute = "/loadScene.php";
    public const string DocumentField = "scenexml";

    public static void Map(WebApplication app, ArrangementStore store, Action<string>? log)
    {
        app.MapGet(LoadRoute, async (CancellationToken cancel) =>
        {
            // When the store yields null the client still gets a normal answer, with the empty
            // document as its body.
            var document = await store.LoadAsync(cancel) ?? ArrangementDocument.Empty;
            return Results.Text(document, CatalogContentTypes.Xml);
        });

        app.MapPost(SaveRoute, async (HttpRequest request, CancellationToken cancel) =>
        {
            // ReadFormAsync throws InvalidOperationException on a body of another content type,
            // which the catches below do not cover.
            if (!request.HasFormContentType)
                return Refuse("Expected a form body.");

            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync(cancel);
            }
            catch (BadHttpRequestException e)
            {
                return Results.Text(e.Message, statusCode: e.StatusCode);
            }
            catch (InvalidDataException e)
            {
                return Results.Text(e.Message, statusCode: StatusCodes.Status413PayloadTooLarge);
            }

            // The client also posts a "Content-Type" form field; it says nothing the server needs.
            var values = form[DocumentField];
            if (values.Count != 1 || string.IsNullOrEmpty(values[0]))
                return Refuse($"Expected exactly one '{DocumentField}' field.");

            var document = values[0]!;
            // The check and the store get the same bytes, so what was checked is what is saved.
            var bytes = ArrangementStore.Utf8NoBom.GetBytes(document);
            var fault = ArrangementDocument.FindFault(document, bytes);
            if (fault is not null)
                return Refuse($"Arrangement refused: {fault}");

            try
            {
                await store.SaveAsync(bytes, cancel);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Invoke($"saving the arrangement failed: {e.Message}");
                return Results.Text("The arrangement could not be stored.", statusCode: StatusCodes.Status500InternalServerError);
            }
            return Results.Text("saved");
        });
    }

    private static IResult Refuse(string reason) => Results.Text(reason, statusCode: StatusCodes.Status400BadRequest);

    public static void ConfigureFormLimits(FormOptions form, long maxBodyBytes)
    {
        // The form limit is an int while the body limit is a long: 3,000,000,000 becomes
        // 2,147,483,647, where a plain cast would turn negative. Matching the body limit lets a
        // single field take up nearly the whole body.
        var limit = (int)Math.Min(maxBodyBytes, int.MaxValue);
        form.ValueLengthLimit = limit;
        form.KeyLengthLimit = 1024;
        form.ValueCountLimit = 64;
    }
}
