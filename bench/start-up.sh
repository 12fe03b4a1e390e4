#!/usr/bin/env bash
# Start-up time of the desktop game under a virtual screen with software rendering, on a fresh data
# folder, as the median of several runs: from the launch (the .NET host's start included) to the first
# drawn frame, and the wall time of the whole run, which also closes the game (the save at the exit).
# The virtual screen's own start is not counted.
# It times the game as published (self-contained, the game and its runtime compiled ahead of time as one
# ReadyToRun image, as the desktop project publishes it for a platform); --build times the plain
# Release build instead, whose code is all compiled by the JIT at start-up.
# Usage: bench/start-up.sh [--build] [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
mode=publish
if [[ "${1:-}" == "--build" ]]; then mode=build; shift; fi
runs="${1:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [[ "$mode" == publish ]]; then
  dotnet publish src/Desktop -c Release -r linux-x64 -nologo -v q -o "$work/game" >/dev/null
  game="$work/game/Flipfield"
else
  dotnet build src/Desktop -c Release -nologo -v q >/dev/null
  game="dotnet $PWD/src/Desktop/bin/Release/net10.0/Flipfield.dll"
fi
cat >"$work/one.sh" <<RUN
#!/usr/bin/env bash
start=\$(date +%s%3N)
first=\$($game --bench-frames 1 --data-dir "\$1" 2>/dev/null | sed -n 's/^first frame drawn at unix time \\([0-9]*\\) ms/\\1/p')
end=\$(date +%s%3N)
echo \$(( first - start )) \$(( end - start ))
RUN
chmod +x "$work/one.sh"
firsts=()
wholes=()
for i in $(seq "$runs"); do
  read -r first whole < <(xvfb-run -a -s "-screen 0 540x960x24" "$work/one.sh" "$work/data$i")
  firsts+=("$first")
  wholes+=("$whole")
done
report() {
  local sorted=($(printf '%s\n' "${@:2}" | sort -n))
  echo "$1 ($mode), $runs runs: median ${sorted[$((runs / 2))]} ms, min ${sorted[0]} ms, max ${sorted[$((runs - 1))]} ms"
}
report "start-up to the first drawn frame" "${firsts[@]}"
report "the whole run, with the exit" "${wholes[@]}"
