using System.Collections;
using Silkwax.Engine;

namespace Silkwax;

public static partial class HelperManagers
{
    /// <summary>Uploads a block of bytes to a server with an HTTP PUT and logs how it went (a development tool).</summary>
    public class ServerHelper : Component
    {
        private byte[]? uploadData;
        private string uploadServerPath = string.Empty;
        private HttpUpload? upload;

        /// <summary>The upload under way or last made.</summary>
        internal HttpUpload? CurrentUpload => upload;

        /// <summary>
        /// PUTs <paramref name="data"/>, which must be a byte array (null sends nothing), to
        /// <paramref name="serverPath"/>; the log gets the error text or "Upload complete!".
        /// </summary>
        public void UploadDataToServer(object? data, string serverPath)
        {
            uploadData = (byte[]?)data;
            uploadServerPath = serverPath;
            StartCoroutine(Upload());
        }

        private IEnumerator Upload()
        {
            upload = Services.Http.Put(uploadServerPath, uploadData ?? []);
            while (!upload.IsDone)
            {
                yield return null;
            }
            Log.Write(upload.Error ?? "Upload complete!");
        }
    }
}
