#!/usr/bin/env bash
# Plays chapter 1 in the window by the auto player (seed 7, a fresh data folder) on a virtual display and writes the
# reference pictures of one wave and the win into tests/Game.Tests/Scenario/Screenshots. Takes about three minutes.
# Needs xvfb-run (Debian: xvfb). Usage: tests/scripts/playthrough-screenshots.sh [path/to/Deepwave.App.dll]
set -euo pipefail
cd "$(dirname "$0")/../.."

command -v xvfb-run >/dev/null || { echo "playthrough-screenshots: xvfb-run is not installed" >&2; exit 2; }

app=${1:-}
if [[ -z "$app" ]]; then
  dotnet build src/App -v q -nologo >/dev/null
  app=src/App/bin/Debug/net10.0/Deepwave.App.dll
fi

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
out=tests/Game.Tests/Scenario/Screenshots
mkdir -p "$out"
xvfb-run -a -s "-screen 0 1080x1920x24" dotnet "$app" --autoplay --seed 7 --data-dir "$data" --screenshot-dir "$out"
ls "$out"
