namespace JadeTray.Services;

/// <summary>Sends web requests. Nothing throws: a request that cannot be made ends with an error.</summary>
public interface IWebClient
{
    IWebTransfer Send(WebCall request);
}
