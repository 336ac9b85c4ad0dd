using Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>One title news item as the game reads it: its id and its body, a small JSON document.</summary>
public readonly record struct NewsItem(string NewsId, string Body);

/// <summary>Reads the backend's title news, in the order the backend keeps them.</summary>
public static class BackendNews
{
    /// <summary>Sends <c>GetTitleNews</c> with no fields set; the error callback gets the client's report text.</summary>
    public static void Read(Action<List<NewsItem>> onSuccess, Action<string> onError) =>
        BackendClient.GetTitleNews(new GetTitleNewsRequest(),
            result => onSuccess(result.News.Select(n => new NewsItem(n.NewsId, n.Body)).ToList()),
            error => onError(error.GenerateErrorReport()));
}
