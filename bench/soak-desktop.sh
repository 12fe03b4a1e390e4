#!/usr/bin/env bash
# Resident memory of the desktop game left running at the content's largest population: under a virtual
# screen with software rendering, at the game's own frame rate (game time is real time there), the
# process's RSS printed every period. With "taps", a click lands on the field every 2 s meanwhile.
# Usage: bench/soak-desktop.sh [minutes of real time, 20] [seconds between samples, 60] [idle|taps, idle]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-20}"
period="${2:-60}"
mode="${3:-idle}"
data="$(mktemp -d)"
pid=""
trap 'if [ -n "$pid" ]; then kill -TERM "$pid" 2>/dev/null || true; fi; rm -rf "$data"' EXIT
mkdir -p "$data/Saves"
python3 bench/largest-population-save.py "$data/Saves/save.json" --tutorials-done
dotnet build src/Desktop -c Release -nologo -v q >/dev/null
# More frames than the run draws: the script ends the game (SIGTERM, which saves and quits). The taps go
# to the middle of the field (the window is 540x960), where the coins lie.
xvfb-run -a -s "-screen 0 540x960x24" sh -c '
  dotnet src/Desktop/bin/Release/net10.0/Flipfield.dll --frames 100000000 --data-dir "$1" > "$1/game.out" 2>&1 &
  echo $! > "$1/game.pid"
  [ "$2" = taps ] || { wait; exit; }
  window=$(xdotool search --sync --name Flipfield | head -1)
  while kill -0 "$(cat "$1/game.pid")" 2>/dev/null; do
    xdotool mousemove --window "$window" $((120 + RANDOM % 300)) $((300 + RANDOM % 360)) click 1 2>/dev/null || true
    sleep 2
  done' sh "$data" "$mode" &
runner=$!
for _ in $(seq 1 50); do [ -s "$data/game.pid" ] && break; sleep 0.2; done
pid="$(cat "$data/game.pid")"
echo "real min | RSS MB"
start=$(date +%s)
while kill -0 "$pid" 2>/dev/null; do
  elapsed=$(( $(date +%s) - start ))
  rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
  printf '%8.1f | %6.1f\n' "$(echo "$elapsed / 60" | bc -l)" "$(echo "$rss / 1024" | bc -l)"
  [ "$elapsed" -ge $(( minutes * 60 )) ] && break
  sleep "$period"
done
kill -TERM "$pid" 2>/dev/null || true
wait "$runner" || true
