namespace JadeTray.Services.Tests;

/// <summary>Opens the stores of a test's services as the game's start does.</summary>
internal static class StoreOpening
{
    /// <summary>Opens the stores; a refused start disposes the services before the refusal goes on.</summary>
    /// <exception cref="DataFolderException">The stores cannot be opened.</exception>
    public static HostServices WithStoresOpen(this HostServices services)
    {
        try
        {
            services.OpenStores();
            return services;
        }
        catch (DataFolderException)
        {
            services.Dispose();
            throw;
        }
    }
}
