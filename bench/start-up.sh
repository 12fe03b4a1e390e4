#!/usr/bin/env bash
# Start-up time of the desktop game under a virtual screen with software rendering: the wall time of a
# run that opens the window, draws one frame and closes, on a fresh data folder, as the median of several
# runs. It includes the .NET host's start and the shutdown, not the virtual screen's own start.
# Usage: bench/start-up.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
dotnet build src/Desktop -c Release -nologo -v q >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cat >"$work/one.sh" <<'RUN'
#!/usr/bin/env bash
start=$(date +%s%N)
dotnet src/Desktop/bin/Release/net10.0/Flipfield.dll --frames 1 --data-dir "$1" >/dev/null 2>&1
echo $(( ($(date +%s%N) - start) / 1000000 ))
RUN
chmod +x "$work/one.sh"
times=()
for i in $(seq "$runs"); do
  times+=("$(xvfb-run -a -s "-screen 0 540x960x24" "$work/one.sh" "$work/data$i")")
done
sorted=($(printf '%s\n' "${times[@]}" | sort -n))
echo "start-up to one drawn frame and exit, $runs runs: median ${sorted[$((runs / 2))]} ms, min ${sorted[0]} ms, max ${sorted[$((runs - 1))]} ms"
