#!/bin/sh
# The long forms of the save's reliability tests: the kill -9 loop with many kills (KILLS, default 60), the damaged-store
# table and, as root, the read-only, full-disk and no-write-permission cases (CI=true makes a missing mount a failure).
set -e
cd "$(dirname "$0")/.."
export CI="${CI:-true}"
dotnet test tests/Engine.Tests --filter "FullyQualifiedName~Storage"
GALLOP_KILLS="${KILLS:-60}" dotnet test tests/Desktop.Tests --filter "FullyQualifiedName~SaveTroubleTests" --logger "console;verbosity=detailed"
