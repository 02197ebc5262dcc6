namespace Silkwax.Engine;
