#!/usr/bin/env bash
# Start-up time of the desktop game under a virtual screen with software rendering: the wall time of a
# run that opens the window, draws one frame and closes, on a fresh data folder, as the median of several
# runs. It includes the .NET host's start and the shutdown, not the virtual screen's own start.
# It times the game as published (ReadyToRun, as the desktop project publishes it); --build times the
# plain Release build instead, whose code is all compiled by the JIT at start-up.
# Usage: bench/start-up.sh [--build] [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
mode=publish
if [[ "${1:-}" == "--build" ]]; then mode=build; shift; fi
runs="${1:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [[ "$mode" == publish ]]; then
  dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -nologo -v q -o "$work/game" >/dev/null
  game="$work/game/Flipfield.dll"
else
  dotnet build src/Desktop -c Release -nologo -v q >/dev/null
  game="$PWD/src/Desktop/bin/Release/net10.0/Flipfield.dll"
fi
cat >"$work/one.sh" <<RUN
#!/usr/bin/env bash
start=\$(date +%s%N)
dotnet "$game" --frames 1 --data-dir "\$1" >/dev/null 2>&1
echo \$(( (\$(date +%s%N) - start) / 1000000 ))
RUN
chmod +x "$work/one.sh"
times=()
for i in $(seq "$runs"); do
  times+=("$(xvfb-run -a -s "-screen 0 540x960x24" "$work/one.sh" "$work/data$i")")
done
sorted=($(printf '%s\n' "${times[@]}" | sort -n))
echo "start-up to one drawn frame and exit ($mode), $runs runs: median ${sorted[$((runs / 2))]} ms, min ${sorted[0]} ms, max ${sorted[$((runs - 1))]} ms"
