#!/usr/bin/env bash
# Frame time of the desktop game at the content's largest population, under a virtual screen with
# software rendering: every count upgrade at its last level, the helpers allowed to flip every kind.
# Prints the median and 99th percentile of update and draw, per frame: over the run less its first tenth
# ("frames"), and over what follows its first 5 s ("steady", when the run is that long: the save's field
# spawns and lands at once at the start, and the JIT is still at its first tiers).
# Usage: bench/frame-rate.sh [frames]
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-600}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
mkdir -p "$data/Saves"
python3 bench/largest-population-save.py "$data/Saves/save.json"
dotnet build src/Desktop -c Release -nologo -v q >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" dotnet run --project src/Desktop -c Release --no-build -- --bench-frames "$frames" --data-dir "$data" | grep -E '^(frames|steady) '
